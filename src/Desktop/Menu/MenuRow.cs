namespace StudyHall.Desktop.Menu;

// Public, unlike the rest of the app: the tests' theories take it as a parameter, which a public method cannot do with an internal type.
/// <summary>The pause menu's rows, top to bottom.</summary>
public enum MenuRow
{
    Resume,
    Sound,
    Volume,
    Vibration,
    Fullscreen,
    ReduceMotion,
    AntiAliasing,
    ResetProgress,
    Quit,
}
