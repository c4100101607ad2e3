namespace StudyHall.Game;

/// <summary>
/// Says so when a start gave back the money paid into seats last time, and what to do about it
/// ("Seats refunded: +64$ — step on the pads to seat students again"), so the seats locked again
/// do not read as lost progress.
/// </summary>
public sealed class RefundNotice : FeedbackListener
{
    public const string Prefix = "Seats refunded: +";
    public const string Advice = " \u2014 step on the pads to seat students again";

    public BannerQueue? banners;

    public static string TextFor(int refund) => Prefix + Prices.Text(refund) + Advice;

    protected override void OnRaised(FeedbackEvent e)
    {
        if (e.Kind == FeedbackKind.SeatsRefunded && e.Amount > 0)
            banners?.Show(TextFor(e.Amount));
    }
}
