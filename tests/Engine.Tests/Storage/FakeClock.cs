namespace StudyHall.Engine.Tests;

/// <summary>Seconds that pass only when a test says so.</summary>
public sealed class FakeClock
{
    public double Seconds { get; set; }

    public Func<double> Read => () => Seconds;
}
