using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The pay zone at the back of the room: each time its price is paid, the zone and the back wall
/// move one row back, the floor lengthens and a new row of seats is placed. At start the
/// extensions paid in earlier runs are replayed.
/// </summary>
public sealed class GroundController : UnlockBehaviour
{
    /// <summary>How far one extension moves the room back: the depth of one row of seats.</summary>
    public const float RowDepth = 2.6f;

    public Transform? behindWall;
    public int canExtendNum = 4;
    public float extendLength = 0.2f;
    public GameObject? ground;
    private float waitTime = 0.01f;

    private readonly List<GameObject> _seatObjects = [];
    private readonly List<DeskController> _seats = [];

    protected override void Start()
    {
        InitExtendGround();
        // Scheduled after the replayed extensions, so it runs after them and its display stands.
        Delay(waitTime, SetUpPrice);
    }

    /// <summary>Replays the extensions paid before the last restart.</summary>
    public void InitExtendGround()
    {
        var stored = GameManager.Instance?.classStats?.CanExtendNum ?? 0;
        var n = canExtendNum - stored;
        for (var i = 0; i < n; i++)
            RefreshGround(waitTime);
    }

    /// <summary>Schedules one extension after <paramref name="waitTime"/>, if any is left.</summary>
    public void RefreshGround(float waitTime)
    {
        if (canExtendNum <= 0)
            return;
        Delay(waitTime, ExtendStep);
    }

    /// <summary>Lengthens every floor piece 0.15 s from now.</summary>
    public void ExtendGround(GameObject? ground, float length)
    {
        if (ground is null)
            return;
        Delay(0.15f, () => GrowFloor(ground.Transform, length));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Const.Teacher))
            SwellPad(1.1f);
    }

    // No unlock here: the extensions paid in earlier runs are replayed by InitExtendGround.
    private void SetUpPrice() =>
        RestorePrice(GameManager.Instance?.classStats?.GroundNeedMoney ?? 0, Prices.Ground, unlockWhenPaid: null);

    private void ExtendStep()
    {
        // A stored count below zero would schedule more replays than the room has rows for.
        if (canExtendNum <= 0)
            return;
        var back = new Vector3(0f, 0f, RowDepth);
        Transform.Position -= back;
        ExtendGround(ground, extendLength);
        if (behindWall is not null)
            behindWall.Position -= back;
        needMoney = Prices.Ground;
        ShowNeedMoney();
        PlaceNextRow();
        canExtendNum -= 1;
        if (canExtendNum != 0)
            return;
        GameObject.SetActive(false);
        if (behindWall is not null && behindWall.ChildCount > 0)
            behindWall.GetChild(behindWall.ChildCount - 1).GameObject.SetActive(true);
    }

    // In increasing seat number, so every new seat lands at the child position its number gives.
    private void PlaceNextRow()
    {
        _seatObjects.Clear();
        _seats.Clear();
        Scene.FindAllWithTag(Const.Desk, _seatObjects);
        foreach (var go in _seatObjects)
        {
            var seat = go.GetComponent<DeskController>();
            if (seat is not null)
                InsertByNumber(seat);
        }
        foreach (var seat in _seats)
            seat.CreateDesk();
        _seatObjects.Clear();
        _seats.Clear();
    }

    // Stable insertion: seats with equal numbers keep the order they were found in.
    private void InsertByNumber(DeskController seat)
    {
        var i = _seats.Count;
        while (i > 0 && _seats[i - 1].deskNum > seat.deskNum)
            i--;
        _seats.Insert(i, seat);
    }

    private static void GrowFloor(Transform floor, float length)
    {
        for (var i = 0; i < floor.ChildCount; i++)
        {
            var piece = floor.GetChild(i);
            var s = piece.GameObject.GetComponent<BoxCollider>()?.Size.X ?? 0f;
            piece.LocalScale += new Vector3(length, 0f, 0f);
            piece.LocalPosition += new Vector3(s * length * 0.5f, 0f, 0f);
            var name = piece.GameObject.Name;
            if (name.Contains("Right", StringComparison.Ordinal))
            {
                piece.LocalScale += new Vector3(length + 0.08f, 0f, 0f);
                piece.LocalPosition += new Vector3(s * length * 0.54f, 0f, 0f);
            }
            else if (name.Contains("Left", StringComparison.Ordinal))
            {
                piece.LocalScale += new Vector3(length + 0.38f, 0f, 0f);
                piece.LocalPosition += new Vector3(s * length * 0.69f, 0f, 0f);
            }
        }
    }
}
