/*
 * Start either starts the service at once or, on the iPhone, passes this object as listener, and
 * each of the four answer callbacks then starts it.
 */
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Starts the analytics service with the scene; on the iPhone only after the tracking-consent answer.</summary>
public sealed class MyScript : Behaviour, ITrackingConsentListener
{
    private IAnalyticsService? Analytics => Host.GetService<IAnalyticsService>();

    protected override void Start()
    {
        // The host's AppInfo takes precedence; CurrentPlatform() is only the fallback without one.
        var platform = Host.GetService<AppInfo>()?.Platform ?? AppInfo.CurrentPlatform();
        if (platform == RuntimePlatform.IPhonePlayer)
        {
            Analytics?.RequestTrackingAuthorization(this);
            // Without this return the service would start before the answer.
            return;
        }
        Analytics?.StartService();
    }

    public void OnNotDetermined() => Analytics?.StartService();

    public void OnRestricted() => Analytics?.StartService();

    public void OnDenied() => Analytics?.StartService();

    public void OnAuthorized() => Analytics?.StartService();
}
