namespace StudyHall.Game.Tests.PoolsAndHud;

/// <summary>The frame time of the pool and HUD tests; the host is stepped through <see cref="HostStepping"/>.</summary>
internal static class TestClock
{
    public const float Frame = HostStepping.Frame;
}
