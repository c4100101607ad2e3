namespace StudyHall.Engine;

/// <summary>
/// The components whose frame hook (Update or LateUpdate) runs each frame, one list per
/// <see cref="UpdatePhase"/>, each list in the order its components started.
/// </summary>
internal sealed class PhasedHooks
{
    private static readonly int PhaseCount = Enum.GetValues<UpdatePhase>().Length;

    private readonly List<Component>[] _phases;

    public PhasedHooks()
    {
        _phases = new List<Component>[PhaseCount];
        for (var i = 0; i < _phases.Length; i++)
            _phases[i] = [];
    }

    public void Add(Component component, UpdatePhase phase)
    {
        if ((uint)phase >= (uint)PhaseCount)
            throw new ArgumentOutOfRangeException(nameof(phase), phase, $"{component.GetType().Name} names no known update phase");
        _phases[(int)phase].Add(component);
    }

    /// <summary>Runs <paramref name="hook"/> on every active, enabled component, phase by phase.</summary>
    public void Run(Action<Component> hook)
    {
        foreach (var list in _phases)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsActiveAndEnabled && !c.IsDestroyed)
                    hook(c);
            }
        }
    }

    public void RemoveDestroyed()
    {
        foreach (var list in _phases)
            list.RemoveAll(static c => c.IsDestroyed);
    }

    public void Clear()
    {
        foreach (var list in _phases)
            list.Clear();
    }
}
