namespace StudyHall.Engine;

/// <summary>The primitive shapes the desktop app can draw.</summary>
public enum MeshShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Quad,
    Torus,
}
