namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The meshes on the GPU; every <see cref="Primitive"/> is drawn as one or more of them. Round
/// shapes come in coarser versions too, named by the sides round their circumference, for when they
/// are small on screen (see <see cref="MeshDetail"/>); the finest has 24.
/// </summary>
public enum MeshSlot
{
    Cube,
    Sphere,
    Sphere20,
    Sphere16,
    Sphere12,
    Sphere10,
    Sphere8,
    Sphere6,
    Cylinder,
    Cylinder20,
    Cylinder16,
    Cylinder12,
    Cylinder10,
    Cylinder8,
    Cylinder6,
    Cone,
    Cone20,
    Cone16,
    Cone12,
    Cone10,
    Cone8,
    Cone6,
    Plane,
    Disc,
    Torus,
}
