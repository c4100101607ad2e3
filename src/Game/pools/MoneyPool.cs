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
        Delay(waitTime, () => bundle.GetComponent<GoldController>()?.CreateMoney(other));
        return bundle;
    }

    /// <summary>After <paramref name="waitTime"/>, hops a bundle lying on a seat into the teacher, shrinking, then takes it back.</summary>
    public void ReturnPool(GameObject gameObject, float waitTime) => Delay(waitTime, () => FlyToTeacher(gameObject));

    private void FlyToTeacher(GameObject bundle)
    {
        var t = bundle.Transform;
        var body = bundle.GetComponent<Rigidbody>();
        if (body is not null)
            body.IsKinematic = true;
        t.SetParent(player?.Transform, worldPositionStays: true);
        var normalScale = t.LocalScale;
        t.ScaleTo(normalScale * 0.3f, 0.5f);
        Delay(0.01f, () =>
        {
            var points = PathBehaviour.SetPath(t.LocalPosition, new Vector3(0f, 1f, 0f), 1.5f, Vector3.UnitY);
            t.LocalPathTo(points, 0.5f).OnComplete(() => TakeBackCollected(bundle, normalScale));
            t.LocalRotateTo(Vector3.Zero, 0.1f);
        });
    }

    private void TakeBackCollected(GameObject bundle, Vector3 normalScale)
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
