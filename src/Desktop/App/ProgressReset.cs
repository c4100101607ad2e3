using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>Forgets the saved progress (money, payments, tutorial marks) and keeps the player's settings.</summary>
internal static class ProgressReset
{
    /// <summary>Empties the store but for the entries the save's layout keeps apart from the progress (the settings), and writes that out at once.</summary>
    public static void ClearProgress(IKeyValueStore store)
    {
        var keys = SaveLayout.Keys;
        Span<int> kept = stackalloc int[keys.Count];
        Span<bool> had = stackalloc bool[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i].Key;
            // An entry kept as a number that holds text is unusable anyway and goes with the rest.
            had[i] = keys[i] is { Part: not StoredPart.Progress, Kind: StoredKeyKind.Number } && store.HasKey(key) && store.GetInt(key, int.MinValue) != int.MinValue;
            kept[i] = had[i] ? store.GetInt(key) : 0;
        }
        store.DeleteAll();
        for (var i = 0; i < keys.Count; i++)
        {
            if (had[i])
                store.SetInt(keys[i].Key, kept[i]);
        }
        store.Flush();
    }

    /// <summary>
    /// In the running game: the scene goes first, so nothing it saves on its way out survives, then
    /// the progress, then <paramref name="load"/> builds the scene again from the emptied store.
    /// </summary>
    public static void InRunningGame(GameHost host, Action<GameHost> load)
    {
        host.UnloadScene();
        ClearProgress(host.Store);
        load(host);
    }

    /// <summary>"Reset all progress?" answered Yes: noted in the game's record (a replay resets there too), then done in the running game.</summary>
    public static void FromMenu(GameSession session, bool demo)
    {
        var log = session.Log;
        session.Host.Recorder?.Note(ReplayEventKind.ResetProgress);
        InRunningGame(session.Host, host => SceneChoice.Load(host, demo, log));
        log.Info("progress reset from the menu: the stored progress was removed (the settings are kept) and the classroom loaded afresh");
    }
}
