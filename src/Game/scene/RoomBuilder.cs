using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Walls, corridor, classroom door and the furniture that never moves.</summary>
internal static class RoomBuilder
{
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
        // The trigger turns with the door; square about the hinge, it covers the same floor either way.
        door.Trigger(new Vector3(2.2f, 2f, 2.2f), new Vector3(0f, 1f, 0f));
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
