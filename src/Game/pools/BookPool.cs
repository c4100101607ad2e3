using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The pool of books. Idle books sit at the pool, closed and upright, and move with it from shelf to shelf.</summary>
public sealed class BookPool : PoolBehaviour
{
    public static BookPool? instance;

    protected override void Awake()
    {
        instance = this;
        FillPool();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public override void ReturnPool(GameObject gameObject)
    {
        if (availableObjects.Contains(gameObject))
            return;
        base.ReturnPool(gameObject);
        var t = gameObject.Transform;
        t.SetParent(Transform, worldPositionStays: true);
        t.Position = Transform.Position;
        t.LocalRotateTo(Vector3.Zero, 0.05f);
        // The first child is the cover a reading student swung open.
        if (t.ChildCount > 0)
            t.GetChild(0).LocalRotateTo(Vector3.Zero, 0.05f);
    }

    /// <summary>Hands out a book at once; 0.02 s later it starts its flight onto the stack of <paramref name="other"/>.</summary>
    public override GameObject GetFormPool(Transform other)
    {
        var book = TakeFromPool();
        Delay(0.02f, () => book.GetComponent<PropController>()?.CreateProp(other, Const.Book));
        return book;
    }
}
