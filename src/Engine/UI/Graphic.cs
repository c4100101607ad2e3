namespace StudyHall.Engine;

/// <summary>Base of what a canvas draws: a colour inside the object's rectangle.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hit tests should see it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle, added when missing.</summary>
    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    /// <summary>The top canvas above this graphic, or none when it lies outside any canvas.</summary>
    public Canvas? Canvas => Canvas.Enclosing(Transform);

    public bool IsDrawn => IsActiveAndEnabled && !IsDestroyed;

    protected internal override void Awake() => _ = RectTransform;
}
