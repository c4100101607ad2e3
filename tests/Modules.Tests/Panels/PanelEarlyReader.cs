using StudyHall.Engine;
using StudyHall.Panels;

namespace StudyHall.Modules.Tests.Panels;

/// <summary>Reaches a panel from its own creation step, which may run before the manager's.</summary>
public sealed class PanelEarlyReader : Component
{
    public TestPanel? Found { get; private set; }

    protected override void Awake() => Found = UIManager.GetPanel<TestPanel>();
}
