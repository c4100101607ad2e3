namespace StudyHall.Game;

/// <summary>
/// Says so when a start gave back the money paid into seats last time ("Seats refunded: +64$"), so
/// the seats locked again do not read as lost progress.
/// </summary>
public sealed class RefundNotice : FeedbackListener
{
    public const string Prefix = "Seats refunded: +";

    public BannerQueue? banners;

    public static string TextFor(int refund) => Prefix + Prices.Text(refund);

    protected override void OnRaised(FeedbackEvent e)
    {
        if (e.Kind == FeedbackKind.SeatsRefunded && e.Amount > 0)
            banners?.Show(TextFor(e.Amount));
    }
}
