namespace StudyHall.Engine;

/// <summary>The analytics service the game starts; it records nothing the game does not send.</summary>
public interface IAnalyticsService
{
    bool IsStarted { get; }

    /// <summary>Starts the service with the settings configured for it.</summary>
    void StartService();

    /// <summary>
    /// Asks the system for tracking consent; on the iPhone the listener is then called once with
    /// the outcome. Elsewhere the request does nothing.
    /// </summary>
    void RequestTrackingAuthorization(ITrackingConsentListener listener);
}
