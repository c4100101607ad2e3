using StudyHall.Desktop.Menu;
using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>
/// Carries out, while a record plays, what the window did between frames when it was made: a stored
/// setting reaches the settings the game reads, and a progress reset empties the store but for the
/// settings and loads the scene afresh, as the menu's Reset progress does.
/// </summary>
internal sealed class ReplayEvents(GameSession session, bool demo) : IReplayEventHandler
{
    /// <summary>The last pause or focus change played, for the replay's own line on screen.</summary>
    public ReplayEventKind? LastWindowChange { get; private set; }

    /// <summary>The host's frame count when <see cref="LastWindowChange"/> was played.</summary>
    public long LastWindowChangeFrame { get; private set; }

    public void OnEvent(GameHost host, ReplayEvent replayEvent)
    {
        switch (replayEvent.Kind)
        {
            case ReplayEventKind.Setting:
                var stored = SettingsStore.Read(host.Store, new Log());
                var settings = session.Settings;
                settings.Sound = stored.Sound;
                settings.Volume = stored.Volume;
                settings.Vibration = stored.Vibration;
                settings.Fullscreen = stored.Fullscreen;
                settings.ReduceMotion = stored.ReduceMotion;
                settings.AntiAliasing = stored.AntiAliasing;
                break;
            case ReplayEventKind.ResetProgress:
                ProgressReset.InRunningGame(host, h => SceneChoice.Load(h, demo, session.Log));
                session.Log.Info("replay: the progress was reset here, as in the record");
                break;
            default:
                LastWindowChange = replayEvent.Kind;
                LastWindowChangeFrame = host.Time.FrameCount;
                break;
        }
    }
}
