/*
 * Checks when the analytics service is started and what the local one writes. Load runs MyScript
 * for one frame on a chosen platform against a fake that only notes the calls, so the tests can
 * look at the state before and after a consent answer. The last test uses LocalAnalyticsService on
 * real files in a temporary folder.
 */
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Tools;

public class AnalyticsStartTests
{
    private sealed class FakeAnalytics : IAnalyticsService
    {
        public bool IsStarted { get; private set; }

        public ITrackingConsentListener? Asked { get; private set; }

        public void StartService() => IsStarted = true;

        /// <summary>
        /// Keeps the listener without answering, so the test decides when consent is given or
        /// denied.
        /// </summary>
        public void RequestTrackingAuthorization(ITrackingConsentListener listener) => Asked = listener;
    }

    private static FakeAnalytics Load(RuntimePlatform platform)
    {
        // The host is disposed on return, but the fake stays usable because it holds only its own
        // state.
        using var host = new GameHost(new MemoryStore());
        var analytics = new FakeAnalytics();
        host.SetService<IAnalyticsService>(analytics);
        host.SetService(new AppInfo { Platform = platform });
        host.LoadScene("start", scene => scene.CreateObject("Analytics").AddComponent<MyScript>());
        host.Step(1f / 60);
        return analytics;
    }

    [Theory]
    [InlineData(RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.LinuxPlayer)]
    public void OtherPlatformsStartAtOnceWithoutAConsentRequest(RuntimePlatform platform)
    {
        var analytics = Load(platform);
        Assert.True(analytics.IsStarted);
        Assert.Null(analytics.Asked);
    }

    [Fact]
    public void IPhoneStartsOnlyAfterTheConsentAnswerWhateverItIs()
    {
        var analytics = Load(RuntimePlatform.IPhonePlayer);
        Assert.False(analytics.IsStarted);
        Assert.NotNull(analytics.Asked);
        // A denial is the stronger case: the service starts even then, so the answer is awaited
        // but does not decide.
        analytics.Asked!.OnDenied();
        Assert.True(analytics.IsStarted);
    }

    [Fact]
    public void LocalServiceRecordsOneStartLineAndSurvivesAnUnwritableFile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "studyhall-analytics-" + Guid.NewGuid().ToString("N"));
        var log = new Log();
        var file = Path.Combine(dir, "analytics.log");
        var service = new LocalAnalyticsService(file, "project-x", log, () => new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        service.StartService();
        // A second start must add no second line to the file.
        service.StartService();
        Assert.Equal(["2026-01-02T03:04:05.0000000Z\tgame_start\tproject-x"], File.ReadAllLines(file));

        // The parent of this path is the log file written above, so no folder can be made there
        // and the write fails. The service still counts as started and logs one error.
        var blocked = new LocalAnalyticsService(Path.Combine(file, "inside-a-file.log"), "p", log);
        blocked.StartService();
        Assert.True(blocked.IsStarted);
        Assert.Equal(1, log.ErrorCount);
        Directory.Delete(dir, recursive: true);
    }
}
