namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The shapes the renderer can draw, each centred on its local origin before the model matrix
/// applies. Sizes are local bounds: scale them with the model matrix.
/// </summary>
internal enum Primitive
{
    /// <summary>1 × 1 × 1.</summary>
    Cube,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Diameter 1, height 1, capped.</summary>
    Cylinder,

    /// <summary>Base diameter 1 at y = -0.5, tip at y = +0.5.</summary>
    Cone,

    /// <summary>1 × 1 in the xz plane, facing +y.</summary>
    Plane,

    /// <summary>Diameter 1, height 2 from cap to cap.</summary>
    Capsule,

    /// <summary>A flat disc of diameter 1 in the xz plane, facing +y (blob shadows, pads).</summary>
    Disc,

    /// <summary>1 × 1 in the xy plane, facing -z.</summary>
    Quad,

    /// <summary>A ring in the xy plane (axis z), outer diameter 1, tube about a quarter of the radius.</summary>
    Torus,
}
