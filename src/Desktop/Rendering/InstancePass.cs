namespace StudyHall.Desktop.Rendering;

/// <summary>The passes of instanced drawing, in the order a frame draws them.</summary>
public enum InstancePass
{
    /// <summary>Opaque shapes, with the plain material; they write depth.</summary>
    Solid,

    /// <summary>Blob shadows: the soft falloff texture, no depth write, after every solid thing.</summary>
    Shadow,

    /// <summary>See-through shapes, in the order they were given, over everything else.</summary>
    Transparent,
}
