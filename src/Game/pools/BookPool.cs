using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The pool of books. Idle books sit at the pool, closed and upright, and move with it from shelf to shelf.</summary>
public sealed class BookPool : PropPool
{
    public static BookPool? instance;

    protected override string PropName => Const.Book;

    protected override Vector3 RestingEuler => Vector3.Zero;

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

    // The first child is the cover a reading student swung open.
    protected override void OnReturned(Transform prop)
    {
        if (prop.ChildCount > 0)
            prop.GetChild(0).LocalRotateTo(Vector3.Zero, 0.05f);
    }
}
