namespace StudyHall.Engine;

/// <summary>
/// Base of the drawable data components. <see cref="Material"/> is this renderer's own copy, made
/// from <see cref="SharedMaterial"/> the first time it is read, so changing it changes this object
/// alone; <see cref="SharedMaterial"/> is the material several objects may share.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _shared;
    private Material? _own;

    public bool Visible { get; set; } = true;

    /// <summary>Whether the desktop app should draw it: visible, enabled and on an active object.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled && !IsDestroyed;

    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    public Material Material
    {
        get
        {
            if (_own is null)
            {
                _own = _shared is null ? new Material() : new Material(_shared) { Name = _shared.Name + " (Instance)" };
            }
            return _own;
        }
        set => _own = value;
    }

    /// <summary>The material to draw with: the own copy once made, else the shared one (none: plain white).</summary>
    public Material? CurrentMaterial => _own ?? _shared;
}
