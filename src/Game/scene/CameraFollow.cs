using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Frames the room (see <see cref="CameraFraming"/>) and follows the teacher along the room's depth
/// within it, easing so motion stays smooth; the framing follows the window's shape and the room's
/// growth. Only the position moves: the pitch and the yaw the joystick mapping reads stay as set.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? target;

    /// <summary>The back wall, which moves back a row with each extension; the floor ends <see cref="backWallDepth"/> behind it.</summary>
    public Transform? backWall;

    public float backWallDepth;

    /// <summary>Half the room's width, walls included.</summary>
    public float halfWidth = 6.8f;

    /// <summary>Where the top of the front wall runs: its far edge's z and its height.</summary>
    public float frontZ;

    public float frontHeight;

    /// <summary>The HUD whose top band the front wall keeps clear of; the main panel's when not set.</summary>
    public Canvas? hud;

    /// <summary>How far down from the top of the screen the HUD reaches, in the HUD's canvas units.</summary>
    public float hudBand;

    /// <summary>How far ahead of the teacher (towards the front) the view looks, so the teacher stands a little below the middle.</summary>
    public float lead = 1f;

    /// <summary>How quickly the camera closes the gap (per second); higher is stiffer.</summary>
    public float sharpness = 6f;

    /// <summary>
    /// A small offset drawn on top of the follow (a celebration's nudge). The follow eases its own
    /// point without it, so a nudge never changes where the camera comes to rest.
    /// </summary>
    public Vector3 nudge;

    private Vector3 _applied;
    private float _focus;
    private float _distance;

    /// <summary>The framing for the current window and room.</summary>
    public CameraFraming Framing { get; private set; }

    /// <summary>The floor point the camera is easing towards (the middle of its view at rest).</summary>
    public Vector3 Focus => new(0f, 0f, _focus);

    protected override void Start()
    {
        // The HUD is built after the camera; by the first start every object of the scene exists.
        if (hud is null && Scene.FindFirstObjectByType<MainPanel>() is { } panel)
            hud = Canvas.Enclosing(panel.Transform);
        Snap();
    }

    /// <summary>Puts the camera where the follow comes to rest, without easing.</summary>
    public void Snap()
    {
        if (target is null)
            return;
        Framing = Fit();
        _focus = Framing.ClampFocus(target.Position.Z + lead);
        _distance = Framing.Distance;
        _applied = nudge;
        Place();
    }

    protected override void LateUpdate()
    {
        if (target is null)
            return;
        Framing = Fit();
        var dt = Time.UnscaledDeltaTime > 0f && Time.TimeScale > 0f ? Time.DeltaTime : 0f;
        var t = 1f - MathF.Exp(-sharpness * dt);
        _focus += (Framing.ClampFocus(target.Position.Z + lead) - _focus) * t;
        _distance += (Framing.Distance - _distance) * t;
        _applied = nudge;
        Place();
    }

    private void Place() => Transform.Position = new Vector3(0f, 0f, _focus) - (Transform.Forward * _distance) + _applied;

    private CameraFraming Fit()
    {
        var camera = GetComponent<Camera>();
        var screen = Host.Screen;
        var band = IsAlive(hud) ? hudBand * hud.ScaleFactor / screen.Height : 0f;
        var back = (backWall?.Position.Z ?? 0f) - backWallDepth;
        var room = new RoomExtents(halfWidth, back, frontZ, frontHeight);
        return CameraFraming.Fit(Transform.LocalEulerAngles.X, camera?.FieldOfView ?? 60f, screen.Aspect, room, band);
    }
}
