using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// How much motion the presentation may use. The desktop app sets it (from its settings); it is a
/// service of the host, so it holds across scene loads.
/// </summary>
public sealed class FeedbackSettings
{
    /// <summary>No camera nudges, no flashes, fewer particles.</summary>
    public bool ReduceMotion { get; set; }

    /// <summary>The host's settings, made (all motion on) the first time they are asked for.</summary>
    public static FeedbackSettings Of(GameHost host)
    {
        var settings = host.GetService<FeedbackSettings>();
        if (settings is null)
        {
            settings = new FeedbackSettings();
            host.SetService(settings);
        }
        return settings;
    }
}
