using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Numbers the seats (its children, in order), opens seat 2 shortly after the start and tells a
/// waiting student whether the seats beside it in its row are taken.
/// </summary>
public sealed class DesksManager : MonoSingleton<DesksManager>
{
    private const int SeatsPerRow = 4;
    private const int FirstSeat = 2;

    protected override void Start()
    {
        GameManager.Instance?.deskStats?.SearchDesk();
        CollectDesk();
        // The delay lets every seat finish its own start (which locks it) first.
        InitDesk(0.02f);
    }

    private void CollectDesk()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var seat = Transform.GetChild(i).GameObject.GetComponent<DeskController>();
            if (seat is not null)
                seat.deskNum = i + 1;
        }
    }

    private void InitDesk(float waitTime) => Delay(waitTime, OpenFirstSeat);

    private void OpenFirstSeat()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var seat = Transform.GetChild(i).GameObject.GetComponent<DeskController>();
            if (seat is null || seat.deskNum != FirstSeat)
                continue;
            seat.deskState = DeskController.E_DeskState.Empty;
            seat.CheckDeskState();
            seat.UnlockAnimation();
            return;
        }
    }

    /// <summary>
    /// Updates the neighbour flags of seat <paramref name="deskNum"/>: left unless it is first in
    /// its row, right unless it is last. A neighbour seat that does not exist counts as empty.
    /// </summary>
    public void CheckNearDesk(int deskNum)
    {
        var d = SeatAt(deskNum - 1);
        if (d is null)
            return;
        var n = d.deskNum;
        if (n % SeatsPerRow != 1)
            d.hasLeftNear = IsTaken(SeatAt(n - 2));
        if (n % SeatsPerRow != 0)
            d.hasRightNear = IsTaken(SeatAt(n));
    }

    private DeskController? SeatAt(int position) =>
        position >= 0 && position < Transform.ChildCount
            ? Transform.GetChild(position).GameObject.GetComponent<DeskController>()
            : null;

    private static bool IsTaken(DeskController? seat) => seat is not null && EngineObject.IsAlive(seat.student);
}
