namespace StudyHall.Engine;

/// <summary>
/// Base of game scripts: a component with short-hands for the services game code uses most
/// (time, delayed calls, named repeating calls, random numbers, the log).
/// </summary>
public abstract class Behaviour : Component
{
    protected Time Time => Host.Time;

    protected Log Log => Host.Log;

    protected IRandom Random => Host.Random;

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time.</summary>
    protected void Delay(float seconds, Action action) => Host.Scheduler.Delay(seconds, action);

    /// <summary>Calls the operation named <paramref name="name"/> after <paramref name="delay"/>, then every <paramref name="period"/> seconds.</summary>
    protected void InvokeRepeating(string name, Action action, float delay, float period) =>
        Host.Scheduler.InvokeRepeating(this, name, action, delay, period);

    protected void Invoke(string name, Action action, float delay) => Host.Scheduler.Invoke(this, name, action, delay);

    /// <summary>Drops every pending call of that name on this component.</summary>
    protected void CancelInvoke(string name) => Host.Scheduler.Cancel(this, name);

    protected bool IsInvoking(string name) => Host.Scheduler.IsPending(this, name);
}
