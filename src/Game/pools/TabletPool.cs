using System.Numerics;

namespace StudyHall.Game;

/// <summary>The pool of calculators. Idle calculators sit at the pool, lying flat, and move with it.</summary>
public sealed class TabletPool : PropPool
{
    public static TabletPool? instance;

    protected override string PropName => Const.Calculator;

    protected override Vector3 RestingEuler => new(-90f, 0f, 0f);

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
}
