namespace StudyHall.Game.Tests.EndToEnd;

/// <summary>A graduation and its money coming down on the desk are told once each, the landing when the money is down.</summary>
public sealed class GraduationCueTests
{
    [Fact]
    public void The_first_graduate_is_told_and_so_is_its_money_landing_on_its_desk_a_fall_later()
    {
        using var run = new PlayRun(seed: 200);
        var told = new List<(FeedbackEvent Event, double At)>();
        run.Host.Frames(1, run.Session.FrameTime);
        GameFeedback.instance!.Raised += e =>
        {
            if (e.Kind is FeedbackKind.StudentGraduated or FeedbackKind.MoneyLanded)
                told.Add((e, run.Now));
        };
        Assert.True(run.PlayUntil("first money", 60));

        var graduated = Assert.Single(told, t => t.Event.Kind == FeedbackKind.StudentGraduated);
        var landed = Assert.Single(told, t => t.Event.Kind == FeedbackKind.MoneyLanded);
        var seat = graduated.Event.Subject!;
        Assert.Same(seat, landed.Event.Subject);
        // Dropped from 2 m over the desk, a bundle is down in well under a second.
        Assert.InRange(landed.At - graduated.At, 0.3, 1.2);
        var desk = seat.GetComponent<DeskController>()!.deskTrans!.Position;
        Assert.InRange(landed.Event.Position.Y - desk.Y, -0.3f, 0.5f);
    }
}
