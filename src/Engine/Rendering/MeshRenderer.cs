using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// A primitive shape drawn at the object's pose: <see cref="Size"/> is the shape's extent in local
/// units before the transform's scale, centred on <see cref="Offset"/>. Planes and quads lie flat
/// (plane in x-z facing +y, quad in x-y facing -z).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public MeshShape Shape { get; set; } = MeshShape.Box;

    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Offset { get; set; }
}
