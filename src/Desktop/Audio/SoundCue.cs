namespace StudyHall.Desktop.Audio;

// Public, unlike the rest of the app: the tests' theories take it as a parameter, which a public method cannot do with an internal type.
/// <summary>The moments the app makes a sound for.</summary>
public enum SoundCue
{
    /// <summary>A prop joined the teacher's stack.</summary>
    PropPickedUp,

    /// <summary>A prop left the stack (handed to a student or thrown away).</summary>
    PropHandedOver,

    /// <summary>The money counted up.</summary>
    CoinTick,

    /// <summary>Money went into a pay zone.</summary>
    PaymentStep,

    /// <summary>A seat was paid off: a short chime.</summary>
    Unlock,

    /// <summary>One of the big unlocks (the class door, the calculator station, a new row): a fuller chord.</summary>
    BigUnlock,

    /// <summary>A student graduated: two bright notes up.</summary>
    StudentGraduated,

    /// <summary>A graduate's money came down on the desk: a soft papery thump with a little clink.</summary>
    MoneyLanded,

    /// <summary>The pause menu moved its highlight or chose something.</summary>
    MenuClick,
}
