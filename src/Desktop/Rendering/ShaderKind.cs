namespace StudyHall.Desktop.Rendering;

/// <summary>The lit shaders, each doing only the work its shapes need.</summary>
public enum ShaderKind
{
    /// <summary>Flat faces (boxes, plates, discs): lit once per corner, one colour per face, no texture.</summary>
    Flat,

    /// <summary>Curved faces (spheres, cylinders, cones, rings): lit per pixel, no texture.</summary>
    Smooth,

    /// <summary>The blob shadows: lit per corner, the falloff texture's alpha over the colour.</summary>
    Shadow,
}
