using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The pay zone of the calculator station: paying its price shows the station and lets students want calculators.</summary>
public sealed class TabletController : UnlockBehaviour
{
    public GameObject? tablet;
    public GameObject? tabletFloor;
    public GameObject? tabletIcon;

    protected override void Start() =>
        RestorePrice(GameManager.Instance?.classStats?.TabletNeedMoney ?? 0, Prices.Tablet, UnlockTablet);

    public void UnlockTablet()
    {
        tablet?.SetActive(true);
        tabletFloor?.SetActive(true);
        tabletIcon?.SetActive(true);
        GameObject.SetActive(false);
        var player = Scene.FindWithTag(Const.Teacher)?.GetComponent<PlayerController>();
        if (player is not null)
            player.isUnlockTablet = true;
    }
}
