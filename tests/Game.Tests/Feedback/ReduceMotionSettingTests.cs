using StudyHall.Engine;

namespace StudyHall.Game.Tests.Feedback;

/// <summary>The player's "Reduce motion" (the host's player settings, which the pause menu changes) is what the presentation honours.</summary>
public sealed class ReduceMotionSettingTests
{
    [Fact]
    public void Switching_the_players_setting_stops_and_restarts_the_nudge_and_the_full_bursts_at_once()
    {
        using var game = GuidedClassroom.Start();
        // As the desktop app does: the player's settings are a service of the host.
        var player = new PlayerSettings { ReduceMotion = true };
        game.Host.SetService(player);
        game.Run(0.5f);
        var follow = game.Part<CameraFollow>();
        var nudge = game.Part<CameraNudge>();
        var particles = game.Part<ParticleBurst>();
        var seat = game.Seat(1);

        Assert.True(FeedbackSettings.Of(game.Host).ReduceMotion);
        nudge.Nudge();
        game.Run(0.1f);
        Assert.Equal(System.Numerics.Vector3.Zero, follow.nudge);
        GameFeedback.Raise(FeedbackKind.SeatUnlocked, seat.Transform.Position, subject: seat.Transform);
        var fewer = particles.ActiveCount;
        game.Run(3f);

        // The menu flips the same object; the next frame honours it.
        player.ReduceMotion = false;
        nudge.Nudge();
        game.Run(0.1f);
        Assert.NotEqual(System.Numerics.Vector3.Zero, follow.nudge);
        game.Run(3f);
        GameFeedback.Raise(FeedbackKind.SeatUnlocked, seat.Transform.Position, subject: seat.Transform);
        Assert.True(fewer < particles.ActiveCount / 2, $"{fewer} pieces reduced, {particles.ActiveCount} in full");
    }

    [Fact]
    public void A_host_without_player_settings_gets_one_that_the_feedback_settings_share()
    {
        using var host = new GameHost(new MemoryStore());
        var feedback = FeedbackSettings.Of(host);
        feedback.ReduceMotion = true;

        Assert.True(host.GetService<PlayerSettings>()!.ReduceMotion);
        Assert.Same(feedback, FeedbackSettings.Of(host));
    }
}
