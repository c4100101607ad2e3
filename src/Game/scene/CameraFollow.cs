using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Frames the room (see <see cref="CameraFraming"/>) and follows the teacher across and along it
/// within it, easing so motion stays smooth; the framing follows the window's shape, the room's
/// growth and the player's zoom. The yaw, which the joystick mapping reads, stays as set; the pitch
/// is <see cref="pitch"/> unless a very wide window asks for a steeper one (see <see cref="CameraFraming.PitchFor"/>).
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>Each zoom step stands this many times closer (or farther) than the one before.</summary>
    public const float ZoomStep = 1.26f;

    public Transform? target;

    /// <summary>The downward tilt in degrees for windows up to 16:9.</summary>
    public float pitch = 50f;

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

    /// <summary>
    /// Something the view should lean towards besides the teacher (a tutorial arrow): the focus goes
    /// <see cref="LeanShare"/> of the way to it, but never so far that the teacher leaves the middle
    /// of the view (<see cref="LeanRoom"/> of the way to its sides, its top and its bottom).
    /// </summary>
    public Transform? leanTowards;

    public const float LeanShare = 0.5f;
    public const float LeanRoom = 0.6f;

    /// <summary>How quickly the camera closes the gap (per second); higher is stiffer.</summary>
    public float sharpness = 6f;

    /// <summary>
    /// A small offset drawn on top of the follow (a celebration's nudge). The follow eases its own
    /// point without it, so a nudge never changes where the camera comes to rest.
    /// </summary>
    public Vector3 nudge;

    private Vector3 _applied;
    private Vector2 _focus;
    private float _distance;
    private float _pitch;
    private float _placedPitch = float.NaN;

    /// <summary>The framing for the current window, room, zoom and (while a zoom eases) distance.</summary>
    public CameraFraming Framing { get; private set; }

    /// <summary>The floor point the camera is easing towards (the middle of its view at rest).</summary>
    public Vector3 Focus => new(_focus.X, 0f, _focus.Y);

    /// <summary>The distance as a multiple of the default for the player's zoom setting.</summary>
    public float ZoomFactor => MathF.Pow(ZoomStep, -(Host.GetService<PlayerSettings>()?.Zoom ?? 0));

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
        _pitch = PitchForScreen();
        Framing = Fit();
        _distance = Framing.Distance;
        _focus = Framing.ClampFocus(Wanted());
        _applied = nudge;
        Place();
    }

    protected override void LateUpdate()
    {
        if (target is null)
            return;
        var dt = Time.UnscaledDeltaTime > 0f && Time.TimeScale > 0f ? Time.DeltaTime : 0f;
        var t = 1f - MathF.Exp(-sharpness * dt);
        _pitch += (PitchForScreen() - _pitch) * t;
        _distance += (Fit().Distance - _distance) * t;
        // Where the view may go depends on how far it stands, so a zoom on its way keeps to the room.
        Framing = Fit(_distance);
        _focus += (Framing.ClampFocus(Wanted()) - _focus) * t;
        _applied = nudge;
        Place();
    }

    private Vector2 Wanted()
    {
        var at = new Vector2(target!.Position.X, target.Position.Z);
        var wanted = at + new Vector2(0f, lead);
        if (leanTowards is null || !leanTowards.GameObject.ActiveInHierarchy)
            return wanted;
        var lean = (new Vector2(leanTowards.Position.X, leanTowards.Position.Z) - at) * LeanShare;
        var room = Framing.ViewAround();
        lean.X = Math.Clamp(lean.X, -room.Across * LeanRoom, room.Across * LeanRoom);
        // Leaning forward brings the teacher down the screen, back up it.
        lean.Y = Math.Clamp(lean.Y, -room.Ahead * LeanRoom, room.Behind * LeanRoom);
        return wanted + lean;
    }

    private float PitchForScreen() => CameraFraming.PitchFor(pitch, Host.Screen.Aspect);

    private void Place()
    {
        // Turned only when the pitch changes, so a camera at rest keeps exactly the rotation it has.
        if (!(MathF.Abs(_pitch - _placedPitch) <= 1e-4f))
        {
            Transform.LocalEulerAngles = new Vector3(_pitch, Transform.LocalEulerAngles.Y, 0f);
            _placedPitch = _pitch;
        }
        Transform.Position = Focus - (Transform.Forward * _distance) + _applied;
    }

    /// <summary>The framing at rest for the zoom setting, or for a camera standing <paramref name="distance"/> away.</summary>
    private CameraFraming Fit(float? distance = null)
    {
        var camera = GetComponent<Camera>();
        var screen = Host.Screen;
        var band = IsAlive(hud) ? hudBand * hud.ScaleFactor / screen.Height : 0f;
        var back = (backWall?.Position.Z ?? 0f) - backWallDepth;
        var room = new RoomExtents(halfWidth, back, frontZ, frontHeight);
        var fov = camera?.FieldOfView ?? 60f;
        return distance is { } d
            ? CameraFraming.At(d, _pitch, fov, screen.Aspect, room, band)
            : CameraFraming.Fit(_pitch, fov, screen.Aspect, room, band, ZoomFactor);
    }
}
