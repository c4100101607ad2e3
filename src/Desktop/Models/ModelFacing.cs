namespace StudyHall.Desktop.Models;

/// <summary>How a model is turned when drawn.</summary>
internal enum ModelFacing
{
    /// <summary>By its object's rotation.</summary>
    Object,

    /// <summary>Its -z side (where its picture is) turned to the camera, whatever the object's rotation.</summary>
    Camera,

    /// <summary>Upright, turning slowly about the vertical (the tutorial arrow).</summary>
    Spinning,
}
