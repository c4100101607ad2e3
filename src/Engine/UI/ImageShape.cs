namespace StudyHall.Engine;

/// <summary>What an interface image draws inside its rectangle.</summary>
public enum ImageShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,

    /// <summary>A named picture (<see cref="Image.IconName"/>) the desktop app draws from shapes.</summary>
    Icon,

    /// <summary>An arrow head pointing to the top of the rectangle; it turns with the object.</summary>
    Arrow,
}
