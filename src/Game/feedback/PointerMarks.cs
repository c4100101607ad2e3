using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// What the guide pointer draws: a pulsing ring on the floor round its target and, while the target
/// is out of view, an arrow at the screen's edge turned towards it. The ring is a scene object with a
/// model, the arrow a canvas image; both are reused, and placing them allocates nothing.
/// </summary>
public sealed class PointerMarks : Behaviour
{
    /// <summary>How far in from the screen's sides and bottom the edge arrow sits, in canvas units.</summary>
    public const float EdgeInset = 100f;

    /// <summary>From the top the arrow keeps clear of the money counter.</summary>
    public const float TopInset = 280f;

    private const float RingLift = 0.05f;
    private const float RingMargin = 0.45f;
    private const float PulseRate = 1.6f;

    public Transform? ring;
    public RectTransform? edge;
    public RectTransform? edgeArrow;
    public Canvas? canvas;

    private Camera? _camera;
    private bool _edgeShown;

    /// <summary>Whether the edge arrow shows (the target is out of view).</summary>
    public bool EdgeShown => _edgeShown;

    /// <summary>Where the edge arrow stands, in canvas units from the centre.</summary>
    public Vector2 EdgePosition => edge?.AnchoredPosition ?? Vector2.Zero;

    protected override void Awake() => Hide();

    internal void Show(Area area, float shown)
    {
        PlaceRing(area, shown);
        PlaceEdgeArrow(new Vector3(area.Center.X, RingLift, area.Center.Y), shown);
    }

    public void Hide()
    {
        if (ring is not null && ring.GameObject.ActiveSelf)
            ring.GameObject.SetActive(false);
        if (edge is not null && edge.GameObject.ActiveSelf)
            edge.GameObject.SetActive(false);
        _edgeShown = false;
    }

    private void PlaceRing(Area area, float shown)
    {
        if (ring is null)
            return;
        var size = area.Max - area.Min;
        var pulse = 1f + (0.06f * MathF.Sin(Time.GameTime * PulseRate * 2f * MathF.PI));
        // It pops in and out by its size: a see-through ring would show dark on the floor.
        var diameter = (MathF.Max(size.X, size.Y) + RingMargin) * pulse * Easing.Evaluate(Ease.OutBack, shown);
        ring.Position = new Vector3(area.Center.X, RingLift, area.Center.Y);
        ring.LocalScale = new Vector3(diameter, 1f, diameter);
        if (!ring.GameObject.ActiveSelf)
            ring.GameObject.SetActive(true);
    }

    /// <summary>Shows the arrow at the edge, turned towards the target, when the target is off screen; hides it otherwise.</summary>
    private void PlaceEdgeArrow(Vector3 target, float shown)
    {
        if (edge is null || canvas is null || !IsAlive(_camera ??= Camera.Main))
            return;
        var screen = _camera!.WorldToScreenPoint(target);
        var p = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        // Behind the camera the projection mirrors: the way to turn is the other way.
        if (screen.Z < 0f)
            p = -p;
        var half = canvas.Size * 0.5f;
        var inView = screen.Z > 0f && MathF.Abs(p.X) < half.X - (EdgeInset * 0.5f) && p.Y > -half.Y + (EdgeInset * 0.5f) && p.Y < half.Y - (TopInset * 0.5f);
        if (inView || p.LengthSquared() < 1e-6f)
        {
            if (edge.GameObject.ActiveSelf)
                edge.GameObject.SetActive(false);
            _edgeShown = false;
            return;
        }
        edge.AnchoredPosition = OnInsetBorder(p, half);
        var degrees = (MathF.Atan2(p.Y, p.X) * 180f / MathF.PI) - 90f;
        if (edgeArrow is not null)
            edgeArrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var s = Easing.Evaluate(Ease.OutBack, shown);
        edge.Transform.LocalScale = new Vector3(s, s, 1f);
        if (!edge.GameObject.ActiveSelf)
            edge.GameObject.SetActive(true);
        _edgeShown = true;
    }

    /// <summary>Where the line from the centre towards <paramref name="p"/> meets the border drawn inside the screen's edges.</summary>
    private static Vector2 OnInsetBorder(Vector2 p, Vector2 half)
    {
        var right = MathF.Max(half.X - EdgeInset, 1f);
        var top = MathF.Max(half.Y - TopInset, 1f);
        var bottom = MathF.Max(half.Y - EdgeInset, 1f);
        var kx = MathF.Abs(p.X) > 1e-6f ? right / MathF.Abs(p.X) : float.MaxValue;
        var ky = p.Y > 1e-6f ? top / p.Y : p.Y < -1e-6f ? bottom / -p.Y : float.MaxValue;
        return p * MathF.Min(kx, ky);
    }
}
