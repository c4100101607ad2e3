using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// What the book and calculator pools share: idle props sit at the pool in their resting rotation
/// and move with it, and a prop handed out starts its flight onto the teacher's stack 0.02 s later.
/// </summary>
public abstract class PropPool : PoolBehaviour
{
    /// <summary>The prop name the flight is started with ("Book" or "Calculator").</summary>
    protected abstract string PropName { get; }

    /// <summary>The local rotation an idle prop turns back to.</summary>
    protected abstract Vector3 RestingEuler { get; }

    public override void ReturnPool(GameObject gameObject)
    {
        if (availableObjects.Contains(gameObject))
            return;
        base.ReturnPool(gameObject);
        var t = gameObject.Transform;
        t.SetParent(Transform, worldPositionStays: true);
        t.Position = Transform.Position;
        t.LocalRotateTo(RestingEuler, 0.05f);
        OnReturned(t);
    }

    /// <summary>Resets what else a prop's use changed (a book's cover).</summary>
    protected virtual void OnReturned(Transform prop)
    {
    }

    /// <summary>Hands out a prop at once; 0.02 s later it starts its flight onto the stack of <paramref name="other"/>.</summary>
    public override GameObject GetFormPool(Transform other)
    {
        var prop = TakeFromPool();
        var name = PropName;
        Delay(0.02f, () => prop.GetComponent<PropController>()?.CreateProp(other, name));
        return prop;
    }
}
