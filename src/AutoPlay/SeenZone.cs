using StudyHall.Engine;

namespace StudyHall.AutoPlay;

/// <summary>A zone on the floor as the player sees it: where it is and, for a pay zone, the price its label shows.</summary>
internal struct SeenZone
{
    public GameObject? Zone;
    public Area Area;

    /// <summary>The price on the label; -1 when no price shows.</summary>
    public int Price;

    public readonly bool Exists => Zone is not null;
}
