/*
 * Checks when a held press on the main panel sets the teacher's money to 10000, and when it leaves
 * the money alone. Three tests call LongPress directly and step the host in quarter-second frames,
 * while the last one scripts a pointer through the input backend. Outcomes are read from the
 * teacher's money and from a sink that keeps the long press's own log lines.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.PoolsAndHud;

public sealed class LongPressTests
{
    // Quarter-second frames add up exactly, so "exactly 1.5 s" is exact in game time.
    private const float Quarter = 0.25f;

    /// <summary>
    /// Runs two frames first, so a press made by the caller starts at game time 0.5 and not at
    /// zero, where a press is never timed.
    /// </summary>
    private static HudScene StartedScene(out List<string> log)
    {
        var scene = new HudScene();
        scene.Teacher.money = 12;
        scene.Host.Frames(2, Quarter);
        scene.Host.Log.Clear();
        var sink = LongPressLines();
        scene.Host.Log.AddSink(sink);
        log = sink.Messages;
        return scene;
    }

    [Fact]
    public void A_press_triggers_on_the_first_frame_past_one_and_a_half_seconds_not_at_exactly_that()
    {
        using var scene = StartedScene(out var log);
        MainPanel.Panel.LongPress(true);

        scene.Host.Frames(6, Quarter);
        Assert.Equal(1.5f, scene.Host.Now() - 0.5f);
        Assert.Equal(12, scene.Teacher.money);

        // The seventh frame brings the hold to 1.75 s. The money is set to 10000, not added to the
        // 12 already there.
        scene.Host.Frames(1, Quarter);
        Assert.Equal(10000, scene.Teacher.money);
        Assert.Equal("10000$", scene.MoneyText.Value);
        Assert.Equal(10000, scene.Store.GetInt(Const.Money, -1));

        // Overwriting the grant exposes a second trigger during the next 2 s of holding. The
        // release afterwards must not log a cancel either.
        scene.Teacher.money = 5;
        scene.Host.Frames(8, Quarter);
        MainPanel.Panel.LongPress(false);
        Assert.Equal(5, scene.Teacher.money);
        Assert.Equal(["长按开始", "长按触发"], log);
    }

    [Fact]
    public void Releasing_early_cancels_once_and_grants_nothing()
    {
        using var scene = StartedScene(out var log);
        MainPanel.Panel.LongPress(true);
        scene.Host.Frames(4, Quarter);

        // The second release finds no press running, so it must not log another cancel.
        MainPanel.Panel.LongPress(false);
        MainPanel.Panel.LongPress(false);
        scene.Host.Frames(8, Quarter);

        Assert.Equal(12, scene.Teacher.money);
        Assert.Equal(["长按开始", "长按取消"], log);
    }

    [Fact]
    public void A_press_that_begins_at_game_time_zero_is_never_timed()
    {
        using var scene = new HudScene();
        scene.Teacher.money = 12;
        var sink = LongPressLines();
        scene.Host.Log.AddSink(sink);
        var log = sink.Messages;

        MainPanel.Panel.LongPress(true);
        scene.Host.Frames(12, Quarter);
        MainPanel.Panel.LongPress(false);

        Assert.Equal(12, scene.Teacher.money);
        Assert.Equal(["长按开始"], log);
    }

    [Theory]
    [InlineData(540f, 960f, 10000)]
    [InlineData(540f, 1100f, 12)]
    public void Holding_the_pointer_on_the_control_grants_the_money_and_a_press_elsewhere_does_not(float x, float y, int expected)
    {
        using var scene = new HudScene();
        scene.Teacher.money = 12;
        // Pressed at 0.5 s and released at 2.5 s, the hold outlasts the 1.5 s threshold, so
        // position alone decides the result.
        scene.Host.Input.Backend = new ScriptedInputBackend().Wait(0.5f).Press(new Vector2(x, y)).Wait(2f).Release();

        scene.Host.RunFor(3f);

        Assert.Equal(expected, scene.Teacher.money);
    }

    /// <summary>The long press's own log lines.</summary>
    private static RecordingLogSink LongPressLines() => new(keep: message => message.StartsWith("长按", StringComparison.Ordinal));
}
