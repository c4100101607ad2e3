using StudyHall.Engine;

namespace StudyHall.ZephTween;

/// <summary>
/// A component that moves one property of its own object at constant speed to a target, then
/// snaps it there and calls the completion action. Advances in its object's frame hook, so it
/// pauses while the object is inactive and freezes at time scale 0.
/// </summary>
public abstract class ZephTweenDriverBase : Behaviour
{
    /// <summary>Remaining time of the current run; running while above 0.</summary>
    protected float tweenDuration;

    private Action? _onComplete;

    public bool IsRunning => tweenDuration > 0f;

    /// <summary>Stores the action run when a run finishes (replacing any earlier one).</summary>
    public ZephTweenDriverBase OnComplete(Action completeAction)
    {
        _onComplete = completeAction;
        return this;
    }

    public ZephTweenDriverBase ClearCompleteAction()
    {
        _onComplete = null;
        return this;
    }

    protected void InvokeCompleteAction() => _onComplete?.Invoke();

    /// <summary>Adds the speed times <paramref name="deltaTime"/> to the property.</summary>
    protected abstract void Advance(float deltaTime);

    /// <summary>Sets the property to the target exactly.</summary>
    protected abstract void Snap();

    protected override void Update()
    {
        if (tweenDuration <= 0f)
            return;
        var dt = Time.DeltaTime;
        Advance(dt);
        tweenDuration -= dt;
        if (tweenDuration > 0f)
            return;
        Snap();
        InvokeCompleteAction();
    }
}
