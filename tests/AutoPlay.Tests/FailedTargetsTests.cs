/*
 * Checks how FailedTargets spaces out retries by handing it times as plain numbers, so no frame is
 * stepped and no real time passes. The constructor loads an empty scene and adds two bare objects,
 * which serve purely as keys beside an errand kind. xunit builds a new instance for each case, so
 * hosts and failure counts never carry over.
 */
using StudyHall.Engine;

namespace StudyHall.AutoPlay.Tests;

/// <summary>How long an errand that did nothing is left alone, and what makes the player forget it.</summary>
public sealed class FailedTargetsTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();
    private readonly GameObject _seat;
    private readonly GameObject _otherSeat;

    public FailedTargetsTests()
    {
        var scene = _host.LoadScene("targets", _ => { });
        _seat = scene.CreateObject("Desk1");
        _otherSeat = scene.CreateObject("Desk2");
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, 4.0)]
    [InlineData(2, 8.0)]
    [InlineData(3, 16.0)]
    [InlineData(4, 32.0)]
    [InlineData(5, 60.0)] // 64 s would be longer than the longest wait
    [InlineData(9, 60.0)]
    public void EachFailureInARowDoublesTheWaitUpToAMinute(int failures, double wait)
    {
        var failed = new FailedTargets();
        var at = 100.0;
        // The wait runs from the last failure, whose time stays in at: three failures fall at 101,
        // 102 and 103, so the seat is waiting at 118.99 and free at 119.01.
        for (var i = 0; i < failures; i++)
            failed.Fail(_seat, ErrandKind.Collect, at += 1);

        Assert.True(failed.IsWaiting(_seat, ErrandKind.Collect, at + wait - 0.01));
        Assert.False(failed.IsWaiting(_seat, ErrandKind.Collect, at + wait + 0.01));
    }

    [Fact]
    public void ASuccessForgetsTheFailuresOfThatErrandOnly()
    {
        var failed = new FailedTargets();
        failed.Fail(_seat, ErrandKind.Collect, 0);
        failed.Fail(_seat, ErrandKind.Collect, 10);
        // Serve has one failure of its own, so it waits until 14, while two Collect failures would
        // hold until 18 without the success below.
        failed.Fail(_seat, ErrandKind.Serve, 10);
        Assert.False(failed.IsWaiting(_otherSeat, ErrandKind.Collect, 10));

        failed.Succeed(_seat, ErrandKind.Collect);
        Assert.False(failed.IsWaiting(_seat, ErrandKind.Collect, 10));
        Assert.True(failed.IsWaiting(_seat, ErrandKind.Serve, 13.9));

        // The next failure after the success waits 4 s again, not 16.
        failed.Fail(_seat, ErrandKind.Collect, 20);
        Assert.True(failed.IsWaiting(_seat, ErrandKind.Collect, 23.9));
        Assert.False(failed.IsWaiting(_seat, ErrandKind.Collect, 24.1));
    }
}
