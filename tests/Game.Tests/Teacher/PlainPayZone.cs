namespace StudyHall.Game.Tests;

/// <summary>A pay zone with a price of its own, for the step rules of the pay-zone base.</summary>
internal sealed class PlainPayZone : UnlockBehaviour
{
    public int Unit => unit_NeedMoney;

    public void SetPrice(int full, int left)
    {
        maxNeedMoney = full;
        needMoney = left;
        InitUnlockZone();
    }
}
