using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The pool of calculators. Idle calculators sit at the pool, lying flat, and move with it.</summary>
public sealed class TabletPool : PoolBehaviour
{
    public static TabletPool? instance;

    private static readonly Vector3 LyingFlat = new(-90f, 0f, 0f);

    protected override void Awake()
    {
        instance = this;
        FillPool();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public override void ReturnPool(GameObject gameObject)
    {
        if (availableObjects.Contains(gameObject))
            return;
        base.ReturnPool(gameObject);
        var t = gameObject.Transform;
        t.SetParent(Transform, worldPositionStays: true);
        t.Position = Transform.Position;
        t.LocalRotateTo(LyingFlat, 0.05f);
    }

    /// <summary>Hands out a calculator at once; 0.02 s later it starts its flight onto the stack of <paramref name="other"/>.</summary>
    public override GameObject GetFormPool(Transform other)
    {
        var tablet = TakeFromPool();
        Delay(0.02f, () => tablet.GetComponent<PropController>()?.CreateProp(other, Const.Calculator));
        return tablet;
    }
}
