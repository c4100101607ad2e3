using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The pay zone in front of a locked class: paying its price removes the door and the zone.</summary>
public sealed class ClassController : UnlockBehaviour
{
    public GameObject? door;

    protected override void Start() =>
        RestorePrice(GameManager.Instance?.classStats?.ClassNeedMoney ?? 0, Prices.ClassDoor, UnlockClass);

    public void UnlockClass()
    {
        door?.SetActive(false);
        GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Const.Teacher))
            SwellPad(1.1f);
    }
}
