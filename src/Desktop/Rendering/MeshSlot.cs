namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The meshes on the GPU; every <see cref="Primitive"/> is drawn as one or more of them. Round
/// shapes come in coarser versions too, for when they are small on screen (see <see cref="MeshDetail"/>).
/// </summary>
public enum MeshSlot
{
    Cube,
    Sphere,
    SphereMedium,
    SphereSmall,
    SphereTiny,
    Cylinder,
    CylinderMedium,
    CylinderSmall,
    CylinderTiny,
    Cone,
    ConeMedium,
    ConeSmall,
    ConeTiny,
    Plane,
    Disc,
    Torus,
}
