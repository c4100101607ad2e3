namespace StudyHall.Desktop.Menu;

/// <summary>What follows a setting when it changes, beyond the stored value.</summary>
internal enum SettingApplies
{
    /// <summary>Nothing: whoever uses it reads it as it stands.</summary>
    Live,

    /// <summary>The sound bank's mute and volume.</summary>
    Sound,

    /// <summary>The window's fullscreen state.</summary>
    Window,

    /// <summary>Only a new window takes it: the row says so while the stored value is not the one in use.</summary>
    NextStart,
}
