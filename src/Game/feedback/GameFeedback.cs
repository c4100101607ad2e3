using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Where play tells the presentation what happened. Game code raises an event; the scene's
/// presenters (celebrations, coins, banners) hear it through <see cref="Raised"/>, and the desktop
/// app takes it from <see cref="Events"/> for its sounds and rumble. Presentation draws its random
/// numbers from <see cref="Dice"/>, never from the game's, so it cannot change how play goes.
/// </summary>
public sealed class GameFeedback : Behaviour
{
    /// <summary>The scene's feedback, from its creation; none in a scene without one.</summary>
    public static GameFeedback? instance;

    private const int DiceSeed = 16;

    public FeedbackQueue Events { get; } = new();

    /// <summary>The presentation's own random numbers, seeded so captures and tests repeat.</summary>
    public IRandom Dice { get; } = new SeededRandom(DiceSeed);

    public FeedbackSettings Settings => FeedbackSettings.Of(Host);

    /// <summary>Heard by the scene's presenters as each event is raised.</summary>
    public event Action<FeedbackEvent>? Raised;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        Raised = null;
    }

    /// <summary>Raises an event on the scene's feedback; nothing happens in a scene without one.</summary>
    public static void Raise(FeedbackKind kind, Vector3 position, int amount = 0, Transform? subject = null)
    {
        var feedback = instance;
        if (IsAlive(feedback))
            feedback.Publish(new FeedbackEvent(kind, position, amount, subject));
    }

    public void Publish(in FeedbackEvent e)
    {
        Events.Add(e);
        try
        {
            Raised?.Invoke(e);
        }
        catch (Exception ex)
        {
            // Presentation must never stop the step of play that raised it.
            Log.Error("feedback for " + e.Kind + " failed and was skipped: " + ex.Message);
        }
    }
}
