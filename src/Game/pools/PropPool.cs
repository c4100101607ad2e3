using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// What the book and calculator pools share: idle props sit at the pool in their kind's resting
/// rotation and move with it, and a prop handed out starts its flight onto the teacher's stack
/// 0.02 s later.
/// </summary>
public abstract class PropPool<TPool> : SingletonPool<TPool> where TPool : PropPool<TPool>
{
    private readonly StatePool<PropHandOff> _handOffs = new();
    private Action<object?>? _flyOntoStack;

    /// <summary>The kind of prop this pool holds.</summary>
    protected abstract PropDefinition Kind { get; }

    /// <summary>Takes a prop back to the pool's position, where it turns to its resting rotation (a book closing its cover) in 0.05 s.</summary>
    public override void ReturnPool(GameObject gameObject)
    {
        if (availableObjects.Contains(gameObject))
            return;
        base.ReturnPool(gameObject);
        var t = gameObject.Transform;
        t.SetParent(Transform, worldPositionStays: true);
        t.Position = Transform.Position;
        t.LocalRotateTo(Kind.RestingEuler, 0.05f);
        if (Kind.PoolClosesCover && t.ChildCount > 0)
            t.GetChild(0).LocalRotateTo(Vector3.Zero, 0.05f);
    }

    /// <summary>Hands out a prop at once; 0.02 s later it starts its flight onto the stack of <paramref name="other"/>.</summary>
    public override GameObject GetFormPool(Transform other)
    {
        var prop = TakeFromPool();
        var handOff = _handOffs.Rent();
        handOff.Prop = prop.Transform;
        handOff.Anchor = other;
        handOff.PropName = Kind.Tag;
        Host.Scheduler.Delay(0.02f, _flyOntoStack ??= FlyOntoStack, handOff);
        return prop;
    }

    private void FlyOntoStack(object? state)
    {
        var handOff = (PropHandOff)state!;
        var (prop, other, name) = (handOff.Prop!.GameObject, handOff.Anchor!, handOff.PropName!);
        handOff.Clear();
        _handOffs.Return(handOff);
        prop.GetComponent<PropController>()?.CreateProp(other, name);
    }
}
