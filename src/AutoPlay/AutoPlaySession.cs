using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.AutoPlay;

/// <summary>
/// Plays the classroom headless with an <see cref="AutoPlayer"/> on fixed frames, as fast as the
/// machine allows, and prints each milestone as it is reached, one line each. The caller owns the
/// host (and with it the store and the log) and disposes it afterwards.
/// </summary>
public sealed class AutoPlaySession
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly TextWriter? _output;

    /// <summary>Takes over the host's input; loads the classroom unless the host already shows it.</summary>
    public AutoPlaySession(GameHost host, TextWriter? output = null, float frameTime = DefaultFrameTime)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (frameTime <= 0f || float.IsNaN(frameTime))
            throw new ArgumentOutOfRangeException(nameof(frameTime), "A frame must last some time.");
        Host = host;
        FrameTime = frameTime;
        _output = output;
        if (host.Scene is not { IsLoaded: true, Name: ClassroomScene.Name })
            ClassroomScene.Load(host);
        Player = new AutoPlayer(host);
        Player.MilestoneReached += Report;
        host.Input.Backend = Player;
    }

    public GameHost Host { get; }

    public AutoPlayer Player { get; }

    public float FrameTime { get; }

    public IReadOnlyList<Milestone> Milestones => Player.Milestones;

    /// <summary>
    /// Plays until <paramref name="gameSeconds"/> of game time have passed since now (or, with
    /// <paramref name="stopWhenDone"/>, until every milestone is reached) and returns the milestones so far.
    /// </summary>
    public IReadOnlyList<Milestone> Play(double gameSeconds, bool stopWhenDone = false)
    {
        var end = Host.Time.GameTimeExact + gameSeconds;
        while (Host.Time.GameTimeExact < end - (FrameTime * 0.5) && !(stopWhenDone && Player.AllMilestonesReached))
            Host.Step(FrameTime);
        return Player.Milestones;
    }

    /// <summary>The whole run in one call: `AutoPlaySession.Run(host, seconds, Console.Out)`.</summary>
    public static IReadOnlyList<Milestone> Run(GameHost host, double gameSeconds, TextWriter? output = null) =>
        new AutoPlaySession(host, output).Play(gameSeconds);

    private void Report(Milestone milestone)
    {
        if (_output is null)
            return;
        _output.WriteLine(milestone.ToString());
        _output.Flush();
    }
}
