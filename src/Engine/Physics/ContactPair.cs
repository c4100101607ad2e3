namespace StudyHall.Engine;

/// <summary>Two colliders in trigger contact, and the step that last saw them overlap.</summary>
internal struct ContactPair(Collider a, Collider b, int stamp)
{
    public readonly Collider A = a;
    public readonly Collider B = b;
    public int Stamp = stamp;

    public static long KeyOf(Collider a, Collider b)
    {
        var lo = Math.Min(a.PhysicsId, b.PhysicsId);
        var hi = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)lo << 32) | (uint)hi;
    }
}
