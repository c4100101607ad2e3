using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.AutoPlay;

/// <summary>One desk or sofa as the player sees it.</summary>
internal struct SeenSeat
{
    public GameObject Seat;
    public Area Zone;
    public Vector2 Position;

    /// <summary>The price label shows: the seat still has to be paid for.</summary>
    public bool Locked;
    public int Price;

    /// <summary>The think bubble of the student sitting here, if one shows.</summary>
    public PropKind Wants;
    public bool StudentSeated;
    public PropKind OnDesk;

    /// <summary>The seat's own list holds money bundles: a graduate left them and nobody has collected them yet.</summary>
    public bool HasMoney;
}
