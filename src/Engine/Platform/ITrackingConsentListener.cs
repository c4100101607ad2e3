namespace StudyHall.Engine;

/// <summary>Receives the outcome of a tracking-consent request, one callback per outcome.</summary>
public interface ITrackingConsentListener
{
    void OnNotDetermined();

    void OnRestricted();

    void OnDenied();

    void OnAuthorized();
}
