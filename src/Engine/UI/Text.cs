namespace StudyHall.Engine;

/// <summary>A text label on a canvas, laid out inside the object's rectangle.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>The colour of a thin edge drawn around every letter, so the text reads on any background; clear draws none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    public override string ToString() => Value;
}
