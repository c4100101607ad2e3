using System.Numerics;

namespace StudyHall.Game;

/// <summary>
/// How a pitched camera (yaw 0, looking towards +z) frames the room: how far it stands from the
/// floor point in the middle of the view (the focus), and how far that point may go back, forward
/// and to the sides so the view stays on the room.
/// <para>
/// The distance keeps the teacher at a readable size whatever the window's shape: at the default
/// zoom the teacher takes <see cref="DefaultShare"/> of the height at the middle of the view, or a
/// little more in a wide window, which comes closer until the room's width fills the bottom edge
/// (so no lawn shows beside the near floor). The zoom scales that distance within the limits that
/// keep the teacher between <see cref="SmallestShare"/> and <see cref="LargestShare"/>.
/// </para>
/// <para>
/// Along the room the focus slides between showing the back wall on the bottom edge and the front
/// wall's top just under the HUD's band; a room shallower than the view stands still, with a third
/// of the free space above it. Across, the focus may go as far as keeps the walls at the sides of
/// the view's near edge, its narrowest, so the teacher stays in view beside either wall; a view
/// wider than the room stays centred.
/// </para>
/// </summary>
public readonly record struct CameraFraming(float Distance, float BackmostFocus, float FrontmostFocus, float SideReach)
{
    /// <summary>The lens and the window shape this framing was fitted for, which <see cref="ViewAround"/> reads.</summary>
    private Lens Optics { get; init; }

    private float Aspect { get; init; }

    /// <summary>How tall the teacher stands, feet to the top of the head (its capsule's height; the model is drawn to it).</summary>
    public const float TeacherHeight = 1.2f;

    /// <summary>The share of the window's height the teacher takes at the middle of the view at the default zoom.</summary>
    public const float DefaultShare = 0.1f;

    /// <summary>A wide window comes closer, to fill its bottom edge with the room, but no closer than this share.</summary>
    public const float WideShare = 0.11f;

    /// <summary>The closest zoom keeps the teacher at most this share of the height.</summary>
    public const float LargestShare = 0.16f;

    /// <summary>The farthest zoom keeps the teacher at least this share of the height.</summary>
    public const float SmallestShare = 0.06f;

    /// <summary>Up to this width over height the camera keeps its own pitch; a wider window looks down more steeply.</summary>
    public const float WideAspect = 16f / 9f;

    /// <summary>How much steeper, in degrees, per unit of width over height past <see cref="WideAspect"/>, and at most.</summary>
    public const float PitchPerAspect = 14.4f;

    public const float MostExtraPitch = 12f;

    /// <summary>
    /// The share of the free space under the HUD that lies above the room when the whole room is in
    /// view; the rest lies below it, where the thumb steering the joystick usually is.
    /// </summary>
    public const float SpaceAbove = 1f / 3f;

    /// <param name="pitchDegrees">The camera's downward tilt.</param>
    /// <param name="fieldOfView">The vertical field of view in degrees.</param>
    /// <param name="aspect">Width over height of the screen.</param>
    /// <param name="room">The room's extents.</param>
    /// <param name="hudBand">The share of the screen's height that the HUD covers at its top (0..0.5).</param>
    /// <param name="zoom">The distance as a multiple of the default one (above 1 is farther).</param>
    public static CameraFraming Fit(float pitchDegrees, float fieldOfView, float aspect, in RoomExtents room, float hudBand, float zoom = 1f)
    {
        var lens = new Lens(pitchDegrees, fieldOfView);
        var distance = Math.Clamp(DefaultDistance(lens, aspect, room.HalfWidth) * zoom, lens.DistanceFor(LargestShare), lens.DistanceFor(SmallestShare));
        return At(distance, pitchDegrees, fieldOfView, aspect, room, hudBand);
    }

    /// <summary>The framing for a camera standing <paramref name="distance"/> from its focus (a zoom on its way).</summary>
    public static CameraFraming At(float distance, float pitchDegrees, float fieldOfView, float aspect, in RoomExtents room, float hudBand)
    {
        var lens = new Lens(pitchDegrees, fieldOfView);
        var line = 1f - (2f * Math.Clamp(hudBand, 0f, 0.5f));
        var backmost = room.BackZ + (distance * lens.TanHalf / (lens.Sin + (lens.Cos * lens.TanHalf)));
        var frontmost = FrontWallUnderHud(lens, distance, room, line);
        if (backmost > frontmost)
            backmost = frontmost = StillFocus(lens, distance, room, line, frontmost, backmost);
        var nearDepth = distance * lens.Sin / (lens.Sin + (lens.Cos * lens.TanHalf));
        var side = MathF.Max(0f, room.HalfWidth - (nearDepth * lens.TanHalf * aspect));
        return new CameraFraming(distance, backmost, frontmost, side) { Optics = lens, Aspect = aspect };
    }

    /// <summary>
    /// How much floor the view shows round its focus: half its width at the focus, and how far its
    /// bottom edge lies behind the focus and its top edge ahead of it.
    /// </summary>
    public (float Across, float Behind, float Ahead) ViewAround()
    {
        var lens = Optics;
        var behind = Distance * lens.TanHalf / (lens.Sin + (lens.Cos * lens.TanHalf));
        var upper = lens.Sin - (lens.Cos * lens.TanHalf);
        var ahead = upper > 1e-3f ? Distance * lens.TanHalf / upper : behind;
        return (Distance * lens.TanHalf * Aspect, behind, ahead);
    }

    /// <summary>
    /// The pitch for a window of <paramref name="aspect"/>. Past 16:9 the view's far edge grows so
    /// much wider than its near edge that lawn would fill its upper corners; looking down more
    /// steeply narrows the far edge and keeps the teacher at the same size.
    /// </summary>
    public static float PitchFor(float basePitch, float aspect) =>
        basePitch + Math.Clamp((aspect - WideAspect) * PitchPerAspect, 0f, MostExtraPitch);

    /// <summary>The focus nearest to <paramref name="wanted"/> (x across, y along the room) that keeps the view on the room.</summary>
    public Vector2 ClampFocus(Vector2 wanted) =>
        new(Math.Clamp(wanted.X, -SideReach, SideReach), Math.Clamp(wanted.Y, BackmostFocus, FrontmostFocus));

    /// <summary>The distance at which the default zoom stands for a window of <paramref name="aspect"/>.</summary>
    private static float DefaultDistance(in Lens lens, float aspect, float halfWidth)
    {
        // The distance at which the room's width just fills the view's bottom edge.
        var widthFit = halfWidth * (lens.Sin + (lens.Cos * lens.TanHalf)) / (lens.Sin * lens.TanHalf * MathF.Max(aspect, 1e-3f));
        return MathF.Min(lens.DistanceFor(DefaultShare), MathF.Max(widthFit, lens.DistanceFor(WideShare)));
    }

    /// <summary>The focus at which the front wall's top lies on the line under the HUD (-1 bottom, 1 top of the screen).</summary>
    private static float FrontWallUnderHud(in Lens lens, float distance, in RoomExtents room, float line)
    {
        var t = line * lens.TanHalf;
        var slope = lens.Sin - (t * lens.Cos);
        if (slope <= 1e-3f)
            return float.PositiveInfinity;
        var ahead = ((t * (distance - (room.FrontHeight * lens.Sin))) - (room.FrontHeight * lens.Cos)) / slope;
        return room.FrontZ - ahead;
    }

    /// <summary>
    /// For a room shallower than the view: the focus that leaves <see cref="SpaceAbove"/> of the free
    /// space under the HUD above the front wall and the rest below the back wall. Moving the focus
    /// forward moves both walls down the screen, so the split is found by halving the interval.
    /// </summary>
    private static float StillFocus(in Lens lens, float distance, in RoomExtents room, float line, float low, float high)
    {
        for (var i = 0; i < 32; i++)
        {
            var mid = (low + high) * 0.5f;
            var above = line - lens.ScreenY(room.FrontHeight, room.FrontZ - mid, distance);
            var below = lens.ScreenY(0f, room.BackZ - mid, distance) + 1f;
            if (((1f - SpaceAbove) * above) - (SpaceAbove * below) < 0f)
                low = mid;
            else
                high = mid;
        }
        return (low + high) * 0.5f;
    }

    /// <summary>The camera's tilt and field of view, with the sines they are used through.</summary>
    private readonly struct Lens
    {
        public readonly float Sin;
        public readonly float Cos;
        public readonly float TanHalf;

        public Lens(float pitchDegrees, float fieldOfView)
        {
            (Sin, Cos) = MathF.SinCos(pitchDegrees * (MathF.PI / 180f));
            TanHalf = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        }

        /// <summary>
        /// The distance at which the teacher standing on the focus takes <paramref name="share"/> of
        /// the screen's height: its head is nearer the camera than its feet by its height times the sine.
        /// </summary>
        public float DistanceFor(float share) =>
            (TeacherHeight * Sin) + (TeacherHeight * Cos / (2f * share * TanHalf));

        /// <summary>The screen height (-1 bottom, 1 top) of a point <paramref name="height"/> up and <paramref name="ahead"/> beyond the focus.</summary>
        public float ScreenY(float height, float ahead, float distance)
        {
            var up = (height * Cos) + (ahead * Sin);
            var depth = distance - (height * Sin) + (ahead * Cos);
            return up / (depth * TanHalf);
        }
    }
}
