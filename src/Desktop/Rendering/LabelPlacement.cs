namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Where a label that stands in the world goes along one axis of the window: one that would run over
/// an edge (a price over a pad the view cuts, a line by an arrow near the side) is moved in just far
/// enough to show whole, since a part of it reads wrong ("0$" for "100$"). One that cannot touch the
/// window, or is larger than it, stays where it is.
/// </summary>
internal static class LabelPlacement
{
    /// <summary>How far to move a label <paramref name="size"/> long, placed at <paramref name="share"/> of it on <paramref name="anchor"/>, into a window <paramref name="view"/> long.</summary>
    public static float Shift(float anchor, float size, float share, float view)
    {
        var start = anchor - (size * share);
        var end = start + size;
        if (size >= view || end <= 0f || start >= view)
            return 0f;
        return MathF.Max(0f, -start) - MathF.Max(0f, end - view);
    }
}
