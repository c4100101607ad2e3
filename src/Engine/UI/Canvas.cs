using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// The root of an interface. A screen canvas scales with the window: its scale factor blends the
/// width ratio and the height ratio to <see cref="ReferenceResolution"/> (in log space, by
/// <see cref="MatchWidthOrHeight"/>: 0 width, 1 height), and its rectangle, in canvas units, is
/// the screen divided by that factor, so its aspect follows the window. An overlay canvas sits
/// at the screen centre scaled by the factor, so world positions under it are screen pixels. The
/// factor may follow the screen's short side instead, and may be capped.
/// Canvas units relative to the canvas centre are what the interface code positions things in.
/// </summary>
public sealed class Canvas : Component
{
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    private Vector2 _referenceResolution = new(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight);
    private float _match = 0.5f;
    private bool _matchShortSide;
    private float _maxScale = float.PositiveInfinity;
    private RectTransform? _rect;
    private ScreenInfo? _registeredWith;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; Refresh(); }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = Vector2.Max(value, Vector2.One); Refresh(); }
    }

    /// <summary>0 scales with the width, 1 with the height, values between blend; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { _match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); Refresh(); }
    }

    /// <summary>
    /// Scale with the screen's short side against the reference's short side instead, so a wide
    /// window scales like a tall one of the same short side.
    /// </summary>
    public bool MatchShortSide
    {
        get => _matchShortSide;
        set { _matchShortSide = value; Refresh(); }
    }

    /// <summary>The largest scale factor, so that a very large screen does not blow the interface up; at least 0.01.</summary>
    public float MaxScaleFactor
    {
        get => _maxScale;
        set { _maxScale = float.IsNaN(value) ? float.PositiveInfinity : MathF.Max(value, 0.01f); Refresh(); }
    }

    /// <summary>The camera a camera-shown canvas sits in front of (none: shown like an overlay).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>How far in front of <see cref="WorldCamera"/> a camera-shown canvas sits, in world units.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Canvases are drawn in increasing order; equal orders in scene order.</summary>
    public int SortingOrder { get; set; }

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    /// <summary>Whether the canvas fills the screen without a camera.</summary>
    public bool ShowsAsOverlay =>
        _renderMode == RenderMode.ScreenSpaceOverlay || (_renderMode == RenderMode.ScreenSpaceCamera && WorldCamera is null);

    /// <summary>A canvas inside another one only groups its graphics; the top one does the layout.</summary>
    public bool IsRoot => Enclosing(Transform) == this;

    /// <summary>Screen pixels per canvas unit (1 for a world canvas).</summary>
    public float ScaleFactor
    {
        get
        {
            if (_renderMode == RenderMode.WorldSpace)
                return 1f;
            var screen = Host.Screen.Size;
            var scale = _matchShortSide
                ? MathF.Min(screen.X, screen.Y) / MathF.Min(_referenceResolution.X, _referenceResolution.Y)
                : ComputeScaleFactor(screen, _referenceResolution, _match);
            return MathF.Min(scale, _maxScale);
        }
    }

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    /// <summary>The top canvas at or above <paramref name="transform"/>, or none.</summary>
    public static Canvas? Enclosing(Transform transform)
    {
        Canvas? found = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null)
                found = c;
        }
        return found;
    }

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>A screen pixel (origin bottom-left, y up) in canvas units relative to the canvas centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var screen = Host.Screen.Size;
        return (screenPoint - screen * 0.5f) / ScaleFactor;
    }

    /// <summary>A position in canvas units relative to the canvas centre, in screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor + Host.Screen.Size * 0.5f;

    /// <summary>Sizes and places a screen canvas for the current screen; children keep their anchored positions.</summary>
    public void Refresh()
    {
        if (GameObject is null || _renderMode == RenderMode.WorldSpace || !IsRoot)
            return;
        var scale = ScaleFactor;
        RectTransform.SetRootSize(Host.Screen.Size / scale);
        PlaceOnScreen(scale);
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        _registeredWith = Host.Screen;
        _registeredWith.AddCanvas(this);
        Refresh();
    }

    protected internal override void OnDisable()
    {
        _registeredWith?.RemoveCanvas(this);
        _registeredWith = null;
    }

    protected internal override void LateUpdate()
    {
        // A camera-shown canvas follows its camera (which may have moved this frame).
        if (_renderMode == RenderMode.ScreenSpaceCamera && WorldCamera is not null && IsRoot)
            PlaceOnScreen(ScaleFactor);
    }

    private void PlaceOnScreen(float scale)
    {
        var screen = Host.Screen;
        var camera = _renderMode == RenderMode.ScreenSpaceCamera ? WorldCamera : null;
        if (camera is null || !IsAlive(camera))
        {
            Transform.Position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
            Transform.Rotation = Quaternion.Identity;
            Transform.LocalScale = new Vector3(scale);
            return;
        }
        var ct = camera.Transform;
        var distance = PlaneDistance;
        var viewHeight = camera.Orthographic
            ? 2f * camera.OrthographicSize
            : 2f * distance * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        Transform.Position = ct.Position + ct.Forward * distance;
        Transform.Rotation = ct.Rotation;
        Transform.LocalScale = new Vector3(viewHeight / screen.Height * scale);
    }
}
