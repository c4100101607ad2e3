using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The pool of money bundles: drops them onto seats, where they settle under physics, and flies
/// collected ones into the teacher before taking them back.
/// </summary>
public sealed class MoneyPool : SingletonPool<MoneyPool>
{
    private GameObject? player;

    protected override void Awake()
    {
        base.Awake();
        player = Scene.FindWithTag(Const.Teacher);
    }

    /// <summary>Takes a bundle back as it is: only its parent, activity and queue place change.</summary>
    public override void ReturnPool(GameObject gameObject)
    {
        if (availableObjects.Contains(gameObject))
            return;
        gameObject.SetActive(false);
        gameObject.Transform.SetParent(Transform, worldPositionStays: true);
        availableObjects.Enqueue(gameObject);
    }

    /// <summary>Hands out a bundle at once; it drops above <paramref name="other"/> after <paramref name="waitTime"/>.</summary>
    public GameObject GetFormPool(Transform other, float waitTime)
    {
        var bundle = TakeFromPool();
        bundle.GetComponent<GoldController>()?.DropAfter(waitTime, other);
        return bundle;
    }

    /// <summary>After <paramref name="waitTime"/>, hops a bundle lying on a seat into the teacher, shrinking, then takes it back.</summary>
    public void ReturnPool(GameObject gameObject, float waitTime)
    {
        var bundle = gameObject.GetComponent<GoldController>() ?? gameObject.AddComponent<GoldController>();
        bundle.FlyAfter(waitTime, this);
    }

    /// <summary>Where collected bundles fly to.</summary>
    internal Transform? Teacher => player?.Transform;

    internal void TakeBackCollected(GameObject bundle, Vector3 normalScale)
    {
        if (availableObjects.Contains(bundle))
            return;
        bundle.SetActive(false);
        bundle.Transform.SetParent(Transform, worldPositionStays: true);
        var body = bundle.GetComponent<Rigidbody>();
        if (body is not null)
            body.IsKinematic = false;
        bundle.Transform.LocalScale = normalScale;
        availableObjects.Enqueue(bundle);
    }
}
