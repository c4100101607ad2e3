using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// A pool of copies of one template: idle copies wait inactive, as children of the pool, and are
/// handed out oldest first. Nothing is destroyed, so a pool only grows.
/// </summary>
public class PoolBehaviour : Behaviour
{
    public Template[] objectTemplates = [];
    public int objectCount;

    protected internal readonly PoolQueue availableObjects = new();

    protected override void Awake() => FillPool();

    /// <summary>Makes <see cref="objectCount"/> copies of the first template and puts each through <see cref="ReturnPool"/>.</summary>
    public virtual void FillPool()
    {
        if (objectTemplates.Length == 0)
        {
            Log.Error(Name + ": pool has no template to copy");
            return;
        }
        // The count is read before every copy, so a change made meanwhile takes effect at once.
        for (var i = 0; i < objectCount; i++)
        {
            var copy = Scene.Instantiate(objectTemplates[0]);
            var rotation = copy.Transform.Rotation;
            copy.Transform.SetParent(Transform, worldPositionStays: true);
            copy.Transform.Rotation = rotation;
            ReturnPool(copy);
        }
    }

    /// <summary>Takes an object back: inactive, at the back of the queue. An object already idle is left as it is.</summary>
    public virtual void ReturnPool(GameObject gameObject)
    {
        if (availableObjects.Contains(gameObject))
            return;
        gameObject.SetActive(false);
        availableObjects.Enqueue(gameObject);
    }

    /// <summary>Hands out the oldest idle object, still inactive; an empty pool grows first.</summary>
    public virtual GameObject GetFormPool(Transform other) => TakeFromPool();

    /// <summary>The front of the queue, after a fill when the queue is empty.</summary>
    protected GameObject TakeFromPool()
    {
        if (availableObjects.Count == 0)
            FillPool();
        if (availableObjects.Count == 0)
            throw new InvalidOperationException(Name + ": pool is empty and cannot grow (needs a template and an objectCount of at least 1)");
        return availableObjects.Dequeue();
    }
}
