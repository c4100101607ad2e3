namespace StudyHall.Game;

/// <summary>The pool of calculators. Idle calculators sit at the pool, lying flat, and move with it.</summary>
public sealed class TabletPool : PropPool<TabletPool>
{
    protected override PropDefinition Kind => PropKinds.Calculator;
}
