using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Floor, walls, corridor, classroom door and the furniture that never moves.</summary>
internal static class RoomBuilder
{
    /// <summary>
    /// The floor grows backwards: it is turned so that its pieces' local x runs to the back, and
    /// each extension lengthens every piece by a fifth of its collider length (one row).
    /// </summary>
    public static GameObject Floor(Scene scene)
    {
        var ground = scene.Root("Ground", new Vector3(0f, 0f, Layout.FrontZ), yaw: 90f);
        var length = Layout.FrontZ - Layout.BackWallZ;

        // Plain pieces keep their front end and grow 2.6 at the back per extension.
        var floor = Piece(scene, ground, "FloorMain", Layout.FloorPieceLength, length, 0f, -0.1f, new Vector3(1f, 0.1f, Layout.HalfWidth * 2f), Palette.Floor);
        var surface = floor.AddComponent<NavSurface>();
        surface.Size = new Vector3(Layout.FloorPieceLength, 0.1f, (Layout.HalfWidth * 2f) - 0.2f);
        surface.Center = new Vector3(0f, 0.05f, 0f);
        Piece(scene, ground, "WallWest", Layout.FloorPieceLength, length, -Layout.HalfWidth - 0.15f, 0f, new Vector3(1f, 1.6f, 0.3f), Palette.Wall, solid: true);
        Piece(scene, ground, "WallEast", Layout.FloorPieceLength, length, Layout.HalfWidth + 0.15f, 0f, new Vector3(1f, 1.6f, 0.3f), Palette.Wall, solid: true);

        // Trims along the walls: "Left" and "Right" pieces grow faster and creep forward a little,
        // so their lengths are chosen to move their back ends by exactly one row too.
        Trim(scene, ground, "FloorTrimLeft", RowDepth / 0.628f, Layout.FrontZ - 2.6f, -Layout.HalfWidth + 0.25f);
        Trim(scene, ground, "FloorTrimRight", RowDepth / 0.448f, Layout.FrontZ - 0.8f, Layout.HalfWidth - 0.25f);
        return ground;
    }

    private const float RowDepth = Layout.RowDepth;

    private static void Trim(Scene scene, GameObject ground, string name, float colliderLength, float frontZ, float x)
    {
        var length = frontZ - Layout.BackWallZ;
        var front = Layout.FrontZ - frontZ;
        Piece(scene, ground, name, colliderLength, length, x, 0.005f, new Vector3(1f, 0.02f, 0.5f), Palette.FloorTrim, frontOffset: front);
    }

    /// <summary>
    /// A floor piece whose box collider is <paramref name="colliderLength"/> long in its own units,
    /// scaled along local x to span <paramref name="length"/> from its front end backwards.
    /// </summary>
    private static GameObject Piece(Scene scene, GameObject ground, string name, float colliderLength, float length,
        float x, float y, Vector3 crossSize, Color color, bool solid = false, float frontOffset = 0f)
    {
        var go = scene.CreateObject(name, ground.Transform);
        var scaleX = length / colliderLength;
        // Ground space: +x is towards the back, +z is the room's +x (the ground is turned 90°).
        go.Transform.LocalPosition = new Vector3(frontOffset + (length * 0.5f), y, x);
        go.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var size = new Vector3(colliderLength, crossSize.Y, crossSize.Z);
        var center = new Vector3(0f, crossSize.Y * 0.5f, 0f);
        go.Shape(MeshShape.Box, size, color, center);
        var box = go.Solid(size, center);
        box.BlocksCharacters = solid;
        return go;
    }

    public static void Corridor(Scene scene)
    {
        var corridor = scene.Root("Corridor", new Vector3(0f, 0f, Layout.FrontZ + (Layout.CorridorDepth * 0.5f)));
        var size = new Vector3(Layout.HalfWidth * 2f, 0.1f, Layout.CorridorDepth);
        corridor.Shape(MeshShape.Box, size, Palette.Corridor, new Vector3(0f, -0.05f, 0f));
        var surface = corridor.AddComponent<NavSurface>();
        surface.Size = new Vector3(size.X - 0.2f, 0.1f, size.Z);
        surface.Center = new Vector3(0f, -0.05f, 0f);
        scene.Wall(corridor.Transform, "CorridorWall", new Vector3(0f, 0f, (Layout.CorridorDepth * 0.5f) + 0.15f), new Vector3(size.X, 1.2f, 0.3f), Palette.WallLow);
    }

    /// <summary>The front wall with the blackboard and the opening for the classroom door.</summary>
    public static void FrontWall(Scene scene)
    {
        var front = scene.Root("FrontWall", new Vector3(0f, 0f, Layout.FrontZ + 0.15f));
        var openLeft = Layout.DoorHinge.X - Layout.DoorWidth;
        var openRight = Layout.DoorHinge.X;
        var leftWidth = openLeft + Layout.HalfWidth;
        var rightWidth = Layout.HalfWidth - openRight;
        scene.Wall(front.Transform, "FrontWallLeft", new Vector3(openLeft - (leftWidth * 0.5f), 0f, 0f), new Vector3(leftWidth, 2.4f, 0.3f), Palette.Wall);
        scene.Wall(front.Transform, "FrontWallRight", new Vector3(openRight + (rightWidth * 0.5f), 0f, 0f), new Vector3(rightWidth, 2.4f, 0.3f), Palette.Wall);
        scene.Child(front.Transform, "Lintel", new Vector3(Layout.DoorHinge.X - (Layout.DoorWidth * 0.5f), 2.1f, 0f))
            .Shape(MeshShape.Box, new Vector3(Layout.DoorWidth, 0.3f, 0.3f), Palette.Wall, new Vector3(0f, 0.15f, 0f));
        scene.Child(front.Transform, "Blackboard", new Vector3(-3.4f, 1.0f, -0.2f)).Model(ModelNames.Blackboard);

        // The teacher stays in the classroom; students walk through the opening freely.
        var barrier = scene.Child(front.Transform, "DoorBarrier", new Vector3(Layout.DoorHinge.X - (Layout.DoorWidth * 0.5f), 0f, 0.1f));
        barrier.Solid(new Vector3(Layout.DoorWidth, 2f, 0.3f), new Vector3(0f, 1f, 0f));
    }

    /// <summary>
    /// The classroom door: its rest rotation (0, 0, 0) stands open, into the room; it starts closed
    /// and swings open when the first student comes or the teacher walks up to it.
    /// </summary>
    public static GameObject Door(Scene scene)
    {
        var door = scene.Root("ClassroomDoor", Layout.DoorHinge);
        door.Tag = Const.Door;
        door.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        scene.Child(door.Transform, "Leaf", new Vector3(0f, 0f, -Layout.DoorWidth * 0.5f))
            .Shape(MeshShape.Box, new Vector3(0.08f, 2f, Layout.DoorWidth), Palette.DoorWood, new Vector3(0f, 1f, 0f));
        door.Trigger(new Vector3(1.8f, 2f, 1.6f), new Vector3(1.1f, 1f, -0.7f));
        return door;
    }

    /// <summary>The back wall, moved back one row per extension; its last child shows once no extension is left.</summary>
    public static GameObject BackWall(Scene scene)
    {
        var wall = scene.Root("BehindWall", new Vector3(0f, 0f, Layout.BackWallZ - 0.15f));
        scene.Wall(wall.Transform, "BackWallLow", Vector3.Zero, new Vector3(Layout.HalfWidth * 2f + 0.6f, 0.6f, 0.3f), Palette.WallLow);
        var final = scene.Child(wall.Transform, "FinalPiece", new Vector3(0f, 0f, 0f));
        final.Shape(MeshShape.Box, new Vector3(4f, 0.9f, 0.35f), Palette.Blackboard, new Vector3(0f, 0.45f, 0f));
        scene.Child(final.Transform, "Banner", new Vector3(0f, 1.2f, 0f)).Label("Full house!", 0.5f, Palette.Toast);
        final.SetActive(false);
        return wall;
    }

    public static void Dustbin(Scene scene)
    {
        var bin = scene.Root("Dustbin", Layout.Dustbin);
        bin.Model(ModelNames.Dustbin);
        bin.Solid(new Vector3(0.6f, 0.8f, 0.6f), new Vector3(0f, 0.4f, 0f));
        bin.Obstacle(new Vector3(0.7f, 1f, 0.7f));
        // Thrown props are re-parented under the bin (the zone's parent) and land inside it.
        var zone = scene.Child(bin.Transform, "DustbinZone", Vector3.Zero);
        zone.Tag = Const.Dustbin;
        zone.Trigger(new Vector3(1.6f, 1.5f, 1.6f), new Vector3(0f, 0.75f, 0f));
    }

    public static void Decorations(Scene scene)
    {
        scene.Root("PlantLeft", new Vector3(-6f, 0f, 5.5f)).Model(ModelNames.Plant);
        scene.Root("PlantCorridor", new Vector3(5.6f, 0f, Layout.FrontZ + 1.5f)).Model(ModelNames.Plant);
    }
}
