/*
 * Tells the scene, from a component's runtime class, which per-frame lists the component must join
 * once it has started.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace StudyHall.Engine;

/// <summary>Which per-frame hooks a component class overrides, worked out once per class.</summary>
internal readonly record struct FrameHooks(bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> Cache = new();

    public static FrameHooks Of(Type type) => Cache.GetOrAdd(type, static t => new FrameHooks(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An inherited override reports the class that declares it, so one made in an intermediate
        // base class counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
