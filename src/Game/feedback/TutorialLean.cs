using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// While one of the tutorial's arrows shows, the camera leans towards it, so a first player sees
/// the teacher and where to go at once, in a narrow portrait view as well.
/// </summary>
public sealed class TutorialLean : Behaviour
{
    public CameraFollow? follow;
    public GuidanceController? guidance;

    protected override void Update()
    {
        if (follow is null || guidance is null)
            return;
        var shown = Shown(guidance.takeBookArrow) ?? Shown(guidance.putBookArrow);
        if (!ReferenceEquals(follow.leanTowards, shown))
            follow.leanTowards = shown;
    }

    private static Transform? Shown(Transform? arrow) => arrow is not null && arrow.GameObject.ActiveInHierarchy ? arrow : null;
}
