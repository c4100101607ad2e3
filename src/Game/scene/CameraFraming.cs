namespace StudyHall.Game;

/// <summary>
/// How a pitched camera (yaw 0, looking towards +z) frames the room: how far it stands from the
/// floor point in the middle of the view, and how far back and forward that point may go.
/// <para>
/// The room's full width always fits the view at the nearest room floor the view shows, so nothing
/// at the sides is cut off. The front wall's top stays below the band the HUD takes at the top of
/// the screen. Where the room is deeper than the view, the focus may slide between showing the back
/// wall at the bottom edge and the front wall under the HUD; where the whole room fits, the camera
/// comes as close as the width allows and stands still.
/// </para>
/// </summary>
public readonly record struct CameraFraming(float Distance, float BackmostFocus, float FrontmostFocus)
{
    /// <param name="pitchDegrees">The camera's downward tilt.</param>
    /// <param name="fieldOfView">The vertical field of view in degrees.</param>
    /// <param name="aspect">Width over height of the screen.</param>
    /// <param name="room">The room's extents.</param>
    /// <param name="hudBand">The share of the screen's height that the HUD covers at its top (0..0.5).</param>
    public static CameraFraming Fit(float pitchDegrees, float fieldOfView, float aspect, in RoomExtents room, float hudBand)
    {
        var pitch = pitchDegrees * (MathF.PI / 180f);
        var half = fieldOfView * (MathF.PI / 360f);
        var tanHalf = MathF.Tan(half);
        var (sin, cos) = MathF.SinCos(pitch);
        // The view depth at which the visible width equals the room's width.
        var widthDepth = room.HalfWidth / (tanHalf * aspect);
        // Floor seen at the bottom edge is widthDepth away for this camera distance.
        var fitAtBottom = widthDepth * MathF.Sin(pitch + half) / (sin * MathF.Cos(half));

        var line = 1f - 2f * Math.Clamp(hudBand, 0f, 0.5f);
        var fitted = CentredFit(room, widthDepth, sin, cos, tanHalf, line);
        if (fitted.Distance <= fitAtBottom)
            return fitted;

        // Deeper than the view: the focus slides between the back wall on the bottom edge and the
        // front wall's top on the line under the HUD (which, for a floor point, is linear in the distance).
        var slope = sin - line * tanHalf * cos;
        var frontmost = float.PositiveInfinity;
        if (slope > 1e-3f)
        {
            var ahead = line * tanHalf / slope;
            var aheadBase = -room.FrontHeight * (line * tanHalf * sin + cos) / slope;
            frontmost = room.FrontZ - (ahead * fitAtBottom + aheadBase);
        }
        var backmost = room.BackZ + fitAtBottom * MathF.Sin(half) / MathF.Sin(pitch + half);
        return new CameraFraming(fitAtBottom, MathF.Min(backmost, frontmost), frontmost);
    }

    /// <summary>
    /// The share of the free space under the HUD that lies above the room when the whole room is in
    /// view; the rest lies below it, where the thumb steering the joystick usually is.
    /// </summary>
    public const float SpaceAbove = 1f / 3f;

    /// <summary>
    /// The whole room in view: its width just fills the view at the back wall, and the free space
    /// under the HUD is shared out above the front wall and below the back wall (see
    /// <see cref="SpaceAbove"/>). Both conditions are linear in the distance. The result is the one
    /// to take when its distance is at most the one that fits the width at the bottom edge (the
    /// back wall is then on screen).
    /// </summary>
    private static CameraFraming CentredFit(in RoomExtents room, float widthDepth, float sin, float cos, float tanHalf, float line)
    {
        var tanPitch = sin / cos;
        var depth = room.FrontZ - room.BackZ;
        var y = room.FrontHeight;
        // With the back wall at widthDepth, the front wall's top is at a fixed view depth; both walls'
        // screen heights (-1 bottom, 1 top) are then linear in the distance: a - b * distance.
        var frontDepth = (widthDepth - (y * sin) + (depth * cos)) * tanHalf;
        var frontA = ((y * cos) + (((widthDepth / cos) + depth) * sin)) / frontDepth;
        var frontB = tanPitch / frontDepth;
        var backA = tanPitch / tanHalf;
        var backB = tanPitch / (widthDepth * tanHalf);
        const float above = SpaceAbove, below = 1f - SpaceAbove;
        // below * (line - front) = above * (back + 1)
        var distance = ((above * (backA + 1f)) - (below * (line - frontA))) / ((below * frontB) + (above * backB));
        var focus = room.BackZ - ((widthDepth - distance) / cos);
        return new CameraFraming(distance, focus, focus);
    }

    /// <summary>The focus nearest to <paramref name="wanted"/> that keeps the view on the room.</summary>
    public float ClampFocus(float wanted) => Math.Clamp(wanted, BackmostFocus, FrontmostFocus);
}
