namespace StudyHall.Engine;

/// <summary>
/// One callback slot of a tween: a plain action, or an action handed the state it was given with.
/// Setting either kind replaces what was there.
/// </summary>
internal struct TweenCallback
{
    private Action? _action;
    private Action<object?>? _stateAction;
    private object? _state;

    public void Set(Action? action)
    {
        _action = action;
        _stateAction = null;
        _state = null;
    }

    public void Set(Action<object?> action, object? state)
    {
        _action = null;
        _stateAction = action;
        _state = state;
    }

    public void Clear() => Set(null);

    public readonly void Invoke()
    {
        if (_action is not null)
            _action();
        else
            _stateAction?.Invoke(_state);
    }
}
