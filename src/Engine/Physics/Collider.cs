namespace StudyHall.Engine;

/// <summary>A collision shape on an object; a trigger reports contacts instead of blocking.</summary>
public abstract class Collider : Component
{
    public System.Numerics.Vector3 Center { get; set; }

    public bool IsTrigger { get; set; }
}
