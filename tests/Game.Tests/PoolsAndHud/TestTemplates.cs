using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.PoolsAndHud;

/// <summary>Small stand-ins for the scene's copied objects, and the pools that hold them.</summary>
internal static class TestTemplates
{
    public static Template Book() => Prop(Const.Book);

    /// <summary>A prop of a kind, tagged with it, with a "Cover" as its first child.</summary>
    public static Template Prop(string kind) => new(kind, s =>
    {
        var prop = s.CreateObject(kind);
        prop.Tag = kind;
        prop.AddComponent<PropController>();
        s.CreateObject("Cover", prop.Transform);
        return prop;
    });

    public static Template Tablet() => new("Calculator", s =>
    {
        var tablet = s.CreateObject("Calculator");
        tablet.Tag = Const.Calculator;
        tablet.AddComponent<PropController>();
        return tablet;
    });

    public static Template Bundle() => MoneyBundle("MoneyBundle", new Vector3(1.5f, 2f, 2f), new Vector3(0.2f, 0.05f, 0.1f));

    /// <summary>A money bundle at its natural scale, as the classroom and teacher fixtures pay with.</summary>
    public static Template Money() => MoneyBundle("Money", Vector3.One, new Vector3(0.3f, 0.1f, 0.2f));

    private static Template MoneyBundle(string name, Vector3 scale, Vector3 size) => new(name, s =>
    {
        var bundle = s.CreateObject(name);
        bundle.Transform.LocalScale = scale;
        bundle.AddComponent<BoxCollider>().Size = size;
        bundle.AddComponent<Rigidbody>();
        bundle.AddComponent<GoldController>();
        return bundle;
    });

    public static Template Toast() => new("MoneyToast", s =>
    {
        var toast = s.CreateObject("MoneyToast");
        toast.AddComponent<RectTransform>();
        toast.AddComponent<Text>();
        return toast;
    });

    /// <summary>A bare object placed and turned by the recipe itself.</summary>
    public static Template Placed(string name, Vector3 position, Vector3 euler) => new(name, s =>
    {
        var go = s.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go;
    });

    /// <summary>A pool object of <paramref name="count"/> copies of <paramref name="template"/>.</summary>
    public static T Pool<T>(Scene s, string name, Template template, int count, Transform? parent = null) where T : PoolBehaviour, new()
    {
        var pool = s.CreateObject(name, parent).AddComponent<T>();
        pool.objectTemplates = [template];
        pool.objectCount = count;
        return pool;
    }
}
