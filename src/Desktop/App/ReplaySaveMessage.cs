using StudyHall.Engine;

namespace StudyHall.Desktop.App;

/// <summary>
/// What the pause menu says about the last "Save a replay", above its panel, until the menu closes:
/// where the file goes while it is written, then that it is there (or why it is not).
/// </summary>
internal sealed class ReplaySaveMessage
{
    private ReplaySave? _save;
    private bool _asked;
    private bool _wasDone;
    private SaveNotice? _notice;

    /// <summary>The line to show, or none.</summary>
    public SaveNotice? Notice
    {
        get
        {
            if (_save is { IsDone: true } && !_wasDone)
            {
                _wasDone = true;
                _notice = Describe();
            }
            return _notice;
        }
    }

    /// <summary>A save was asked for: <paramref name="save"/> is on its way, or none when there is nothing to save.</summary>
    public void Asked(ReplaySave? save)
    {
        _asked = true;
        _save = save;
        _wasDone = false;
        _notice = Describe();
    }

    public void Clear()
    {
        if (!_asked)
            return;
        _asked = false;
        _save = null;
        _notice = null;
    }

    private SaveNotice Describe() => _save switch
    {
        null => new SaveNotice("No replay to save: this game is not being recorded"),
        { IsDone: false } s => new SaveNotice("Saving a replay: " + s.Path),
        { Problem: { } problem } => new SaveNotice("The replay could not be saved: " + problem),
        var s => new SaveNotice("Replay saved: " + s.Path),
    };
}
