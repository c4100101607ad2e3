using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The floor and the side walls, which grow backwards: the floor object is turned so that its
/// pieces' local x runs to the back, and each extension lengthens a plain piece by a fifth of its
/// collider length (13 long: one row), keeping its front end where it is.
/// </summary>
internal static class FloorBuilder
{
    // Per extension a "Left" piece's back end moves 0.628 of its collider length back and its front
    // end 0.152 forward; a "Right" piece's 0.448 and 0.032. Each trim is as long as makes its back
    // end move one row, and starts far enough behind the front wall that four extensions keep it
    // out of the wall.
    private const float LeftBackStep = 0.628f;
    private const float RightBackStep = 0.448f;
    private const float LeftTrimStart = 2.6f;
    private const float RightTrimStart = 0.8f;

    /// <summary>
    /// How far the floor's solid reaches below the floor piece (0.1 thick): a falling bundle could
    /// pass through a 0.1 slab in a step, even with swept contacts, and through 1 m it cannot.
    /// </summary>
    private const float SolidBelow = 0.9f;

    public static GameObject Build(Scene scene)
    {
        var ground = scene.Root("Ground", new Vector3(0f, 0f, Layout.FrontZ), yaw: 90f);
        var length = Layout.FrontZ - Layout.BackWallZ;
        var width = Layout.HalfWidth * 2f;

        var floor = Piece(scene, ground, "FloorMain", Layout.FloorPieceLength, length, 0f, -0.1f, new Vector3(1f, 0.1f, width), Palette.Floor, below: SolidBelow);
        var surface = floor.AddComponent<NavSurface>();
        surface.Size = new Vector3(Layout.FloorPieceLength, 0.1f, width - 0.2f);
        surface.Center = new Vector3(0f, 0.05f, 0f);
        var wall = new Vector3(1f, 1.6f, 0.3f);
        Piece(scene, ground, "WallWest", Layout.FloorPieceLength, length, -Layout.HalfWidth - 0.15f, 0f, wall, Palette.Wall, solid: true);
        Piece(scene, ground, "WallEast", Layout.FloorPieceLength, length, Layout.HalfWidth + 0.15f, 0f, wall, Palette.Wall, solid: true);

        Trim(scene, ground, "FloorTrimLeft", Layout.RowDepth / LeftBackStep, LeftTrimStart, -Layout.HalfWidth + 0.25f);
        Trim(scene, ground, "FloorTrimRight", Layout.RowDepth / RightBackStep, RightTrimStart, Layout.HalfWidth - 0.25f);
        return ground;
    }

    private static void Trim(Scene scene, GameObject ground, string name, float colliderLength, float start, float x)
    {
        var length = Layout.FrontZ - start - Layout.BackWallZ;
        Piece(scene, ground, name, colliderLength, length, x, 0.005f, new Vector3(1f, 0.02f, 0.5f), Palette.FloorTrim, frontOffset: start, below: SolidBelow);
    }

    /// <summary>
    /// A piece whose box collider is <paramref name="colliderLength"/> long in its own units, scaled
    /// along local x to span <paramref name="length"/> backwards from <paramref name="frontOffset"/>
    /// behind the front wall, <paramref name="x"/> across the room; its solid reaches
    /// <paramref name="below"/> further down than its shape (its top is the shape's).
    /// </summary>
    private static GameObject Piece(Scene scene, GameObject ground, string name, float colliderLength, float length,
        float x, float y, Vector3 crossSize, Color color, bool solid = false, float frontOffset = 0f, float below = 0f)
    {
        var go = scene.CreateObject(name, ground.Transform);
        // Ground space: +x is towards the back, +z is the room's +x.
        go.Transform.LocalPosition = new Vector3(frontOffset + (length * 0.5f), y, x);
        go.Transform.LocalScale = new Vector3(length / colliderLength, 1f, 1f);
        var size = new Vector3(colliderLength, crossSize.Y, crossSize.Z);
        var center = new Vector3(0f, crossSize.Y * 0.5f, 0f);
        go.Shape(MeshShape.Box, size, color, center);
        go.Solid(size + new Vector3(0f, below, 0f), center - new Vector3(0f, below * 0.5f, 0f)).BlocksCharacters = solid;
        return go;
    }
}
