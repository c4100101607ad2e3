using StudyHall.Panels;

namespace StudyHall.Modules.Tests.Panels;

/// <summary>A panel that shows what the base keeps for derived panels.</summary>
public class TestPanel : UIPanel
{
    public int AwakeCount { get; private set; }

    public object[]? ShownArgs => Args;

    public object? LastHideArg => hideArg;

    protected override void Awake()
    {
        base.Awake();
        AwakeCount++;
    }

    public void RaiseShown() => InvokeShowAction();
}
