using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Says so when a start gave back the money paid into seats last time ("Seats refunded: +64$"), so
/// the seats locked again do not read as lost progress.
/// </summary>
public sealed class RefundNotice : Behaviour
{
    public const string Prefix = "Seats refunded: +";

    public GameFeedback? feedback;
    public BannerQueue? banners;

    private Action<FeedbackEvent>? _onRaised;

    public static string TextFor(int refund) => Prefix + Prices.Text(refund);

    protected override void Awake()
    {
        _onRaised = OnRaised;
        if (feedback is not null)
            feedback.Raised += _onRaised;
    }

    protected override void OnDestroy()
    {
        if (feedback is not null)
            feedback.Raised -= _onRaised;
    }

    private void OnRaised(FeedbackEvent e)
    {
        if (e.Kind == FeedbackKind.SeatsRefunded && e.Amount > 0)
            banners?.Show(TextFor(e.Amount));
    }
}
