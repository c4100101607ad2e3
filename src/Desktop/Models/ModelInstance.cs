using StudyHall.Engine;

namespace StudyHall.Desktop.Models;

/// <summary>
/// What one draw of a model knows about its object: the look asked for, and the animation state —
/// the clip playing, how far into it, the game clock and how long the object has been shown.
/// </summary>
internal readonly record struct ModelInstance(int Variant, Color Tint, string Clip, float ClipTime, float ClipLength, float Time, float Age)
{
    public static ModelInstance Still(int variant = 0) => new(variant, Color.White, "", 0f, 0f, 0f, 0f);
}
