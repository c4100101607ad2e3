namespace StudyHall.Desktop.Menu;

/// <summary>
/// One row of the pause menu. Its kind is its class: an <see cref="ActionItem"/> does something when
/// chosen; a <see cref="SwitchItem"/>, <see cref="SliderItem"/> or <see cref="ChoiceItem"/> shows and
/// changes one of the player's settings.
/// </summary>
internal abstract class MenuItem(string label)
{
    public string Label { get; } = label;
}
