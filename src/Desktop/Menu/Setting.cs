namespace StudyHall.Desktop.Menu;

// Public, unlike the rest of the app: the tests' theories take it as a parameter, which a public method cannot do with an internal type.
/// <summary>One of the player's settings, each kept under its own store key.</summary>
public enum Setting
{
    Sound,
    Volume,
    Vibration,
    Fullscreen,
    ReduceMotion,
    AntiAliasing,
    MusicVolume,
    Zoom,
}
