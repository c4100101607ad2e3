using System.Globalization;

namespace StudyHall.Engine;

/// <summary>
/// An analytics service that keeps its events on this machine only: each start appends one line
/// to a file in the data folder. No network is used. The settings (the project identifier) come
/// from configuration, never from code. With no event file (no data folder to write in) the service
/// starts and records nothing.
/// </summary>
public sealed class LocalAnalyticsService(string? eventFile, string projectId, Log log, Func<DateTime>? clock = null) : IAnalyticsService
{
    public bool IsStarted { get; private set; }

    public void StartService()
    {
        if (IsStarted)
            return;
        IsStarted = true;
        if (eventFile is null)
            return;
        try
        {
            var directory = Path.GetDirectoryName(eventFile);
            if (!string.IsNullOrEmpty(directory))
                Directory.CreateDirectory(directory);
            var when = (clock ?? (() => DateTime.UtcNow))().ToString("O", CultureInfo.InvariantCulture);
            File.AppendAllText(eventFile, $"{when}\tgame_start\t{projectId}\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("analytics: could not record the start event: " + e.Message);
        }
    }

    public void RequestTrackingAuthorization(ITrackingConsentListener listener)
    {
        // Only the iPhone asks for tracking consent; this service never runs there.
    }
}
