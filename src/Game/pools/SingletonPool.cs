namespace StudyHall.Game;

/// <summary>
/// A pool the scene has one of: from its creation it is reached through the class-level
/// <see cref="instance"/>, which it clears when it is destroyed so that no stale pool outlives
/// its scene. Creation fills it.
/// </summary>
public abstract class SingletonPool<TPool> : PoolBehaviour where TPool : SingletonPool<TPool>
{
    public static TPool? instance;

    protected override void Awake()
    {
        instance = (TPool)this;
        FillPool();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
