namespace StudyHall.Engine;

/// <summary>
/// Carries out, while a record plays, what the app did between frames when it was made. A setting
/// is already in the store when it is told; a progress reset is the app's to do (it knows how its
/// scene is built).
/// </summary>
public interface IReplayEventHandler
{
    void OnEvent(GameHost host, ReplayEvent replayEvent);
}
