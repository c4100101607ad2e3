using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// How much motion the presentation may use: a view of the player's own settings, the host's
/// <see cref="PlayerSettings"/> service (which the pause menu changes), so there is one switch and
/// a change shows on the next frame. A host without that service gets a default one.
/// </summary>
public sealed class FeedbackSettings
{
    private readonly PlayerSettings _player;

    private FeedbackSettings(PlayerSettings player) => _player = player;

    /// <summary>No camera nudges, no flashes, fewer particles.</summary>
    public bool ReduceMotion
    {
        get => _player.ReduceMotion;
        set => _player.ReduceMotion = value;
    }

    /// <summary>The host's settings; follows the host when it is given other player settings.</summary>
    public static FeedbackSettings Of(GameHost host)
    {
        var player = host.GetService<PlayerSettings>();
        if (player is null)
        {
            player = new PlayerSettings();
            host.SetService(player);
        }
        var settings = host.GetService<FeedbackSettings>();
        if (settings is null || !ReferenceEquals(settings._player, player))
        {
            settings = new FeedbackSettings(player);
            host.SetService(settings);
        }
        return settings;
    }
}
