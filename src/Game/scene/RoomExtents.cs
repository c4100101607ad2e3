namespace StudyHall.Game;

/// <summary>
/// What the camera keeps in view: the room's half width across x, the back edge of the floor, and
/// the top of the front wall (which must stay clear of the HUD).
/// </summary>
public readonly record struct RoomExtents(float HalfWidth, float BackZ, float FrontZ, float FrontHeight);
