using System.Numerics;

namespace StudyHall.Game;

/// <summary>
/// Where things stand in the classroom (metres; +x right, +z towards the front wall). Students
/// face the front; the camera looks over their shoulders from behind; the room grows backwards.
/// </summary>
internal static class Layout
{
    public const float HalfWidth = 6.5f;
    public const float FrontZ = 6f;
    public const float BackWallZ = -5f;
    public const float RowDepth = GroundController.RowDepth;

    /// <summary>Floor pieces grow by their collider length times 0.2 per extension; 13 makes that one row.</summary>
    public const float FloorPieceLength = RowDepth / 0.2f;

    public static readonly float[] SeatX = [-4.8f, -1.6f, 1.6f, 4.8f];
    public static readonly float[] RowZ = [0.8f, -1.8f];

    /// <summary>Seats 3 and 6 are sofas.</summary>
    public static bool IsSofa(int seatNumber) => seatNumber is 3 or 6;

    /// <summary>
    /// Zones stand further apart than the teacher is wide (0.6): touching two at once, leaving one
    /// would stop the payment into the other. Seat zones leave 0.8 between columns and rows.
    /// </summary>
    public static readonly Vector2 SeatZone = new(2.4f, 1.8f);

    public static readonly Vector3 TeacherStart = new(-2.8f, 0f, 3.2f);
    public static readonly Vector3 BookShelf = new(-5f, 0f, 4.6f);
    public static readonly Vector3 Dustbin = new(-2.4f, 0f, 5.1f);

    /// <summary>The classroom door's hinge, at the right edge of its opening in the front wall.</summary>
    public static readonly Vector3 DoorHinge = new(0.5f, 0f, FrontZ);
    public const float DoorWidth = 1.4f;
    public const float CorridorDepth = 2.4f;
    public static readonly Vector3 StudentPool = new(-0.2f, 0f, FrontZ + 1.2f);

    /// <summary>The locked class: a room at the front right behind a partition with a door.</summary>
    public const float PartitionX = 2.8f;
    public const float PartitionZ = 2.6f;
    public const float PartitionDoorZ = 4.1f;
    public const float PartitionDoorWidth = 1.4f;
    public static readonly Vector3 ClassZone = new(1.9f, 0f, PartitionDoorZ);
    public static readonly Vector3 TabletZone = new(4.1f, 0f, 3.6f);
    public static readonly Vector3 Station = new(5.6f, 0f, 4.9f);
    public static readonly Vector3 CalculatorFloor = new(4.4f, 0f, 5f);

    /// <summary>Behind the back row with the same 0.8 to spare, and one row further back after each extension.</summary>
    public static readonly Vector3 GroundZone = new(0f, 0f, -4f);
    public static readonly Vector2 GroundZoneSize = new(1.8f, 1f);

    /// <summary>The camera's downward tilt and vertical field of view, in degrees; its distance follows the window and the zoom (CameraFollow).</summary>
    public const float CameraPitch = 50f;
    public const float CameraFieldOfView = 30f;
}
