namespace StudyHall.Engine;

/// <summary>A component that takes the clip events of the animator on its object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
