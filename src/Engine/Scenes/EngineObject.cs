namespace StudyHall.Engine;

/// <summary>
/// Base of everything the scene owns. A destroyed object keeps its language reference but is no
/// longer alive; use <see cref="IsAlive"/> wherever "none or destroyed" must be told apart.
/// </summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
