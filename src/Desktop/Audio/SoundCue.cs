namespace StudyHall.Desktop.Audio;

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

    /// <summary>A pay zone was paid off: a seat, a class, the calculator station or a floor extension.</summary>
    Unlock,

    /// <summary>The pause menu moved its highlight or chose something.</summary>
    MenuClick,
}
