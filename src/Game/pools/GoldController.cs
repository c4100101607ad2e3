using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// On every money bundle: drops it above a point so that physics piles it up there, flies it into
/// the teacher when it is collected, and from the teacher onto a pay zone when it is paid. The
/// steps are made into delegates once per bundle, and what they need is kept on the bundle, so a
/// drop or a flight allocates nothing (a bundle is on one trip at a time: it is handed out again
/// only after it has come back).
/// </summary>
public sealed class GoldController : Behaviour
{
    private readonly Vector3[] _path = new Vector3[PathBehaviour.PointCount];
    private readonly Action _drop;
    private readonly Action _fly;
    private readonly Action _rise;
    private readonly Action _land;
    private readonly Action _joinPayer;
    private readonly Action _launchPayment;
    private Transform? _dropAbove;
    private MoneyPool? _pool;
    private Vector3 _normalScale;
    private Transform? _payer;
    private Transform? _payee;
    private float _payTime;

    // Made with the bundle: a pool hands out its bundles in turn, so one made at first use would
    // allocate on the first trips of every bundle.
    public GoldController()
    {
        _drop = Drop;
        _fly = FlyToTeacher;
        _rise = Rise;
        _land = Land;
        _joinPayer = JoinPayer;
        _launchPayment = LaunchPayment;
    }

    /// <summary>Places the bundle 2 units above <paramref name="other"/>, shifted along the diagonal, and lets it fall.</summary>
    public void CreateMoney(Transform other)
    {
        var body = GetComponent<Rigidbody>();
        if (body is not null)
            body.IsKinematic = true;
        var r = Random.Range(-0.3f, 0.3f);
        Transform.Position = other.Position + new Vector3(r, 2f, r);
        Transform.Rotation = Quaternion.Identity;
        GameObject.SetActive(true);
        if (body is not null)
            body.IsKinematic = false;
    }

    /// <summary>Drops the bundle above <paramref name="other"/> after <paramref name="waitTime"/>.</summary>
    internal void DropAfter(float waitTime, Transform other)
    {
        _dropAbove = other;
        Delay(waitTime, _drop);
    }

    /// <summary>After <paramref name="waitTime"/>, hops the bundle into the teacher, shrinking, and gives it back to the pool.</summary>
    internal void FlyAfter(float waitTime, MoneyPool pool)
    {
        _pool = pool;
        Delay(waitTime, _fly);
    }

    private void Drop()
    {
        if (_dropAbove is not null)
            CreateMoney(_dropAbove);
    }

    private void FlyToTeacher()
    {
        var t = Transform;
        var body = GetComponent<Rigidbody>();
        if (body is not null)
            body.IsKinematic = true;
        t.SetParent(_pool?.Teacher, worldPositionStays: true);
        _normalScale = t.LocalScale;
        t.ScaleTo(_normalScale * 0.3f, 0.5f);
        Delay(0.01f, _rise);
    }

    private void Rise()
    {
        var t = Transform;
        PathBehaviour.SetPath(t.LocalPosition, new Vector3(0f, 1f, 0f), 1.5f, Vector3.UnitY, _path);
        t.LocalPathTo(_path, 0.5f).OnComplete(_land);
        t.LocalRotateTo(Vector3.Zero, 0.1f);
    }

    private void Land() => _pool?.TakeBackCollected(GameObject, _normalScale);

    /// <summary>
    /// A payment: 0.01 s from now the bundle (just taken from its pool) joins the teacher
    /// <paramref name="carrier"/>, and 0.01 s later it hops from over the teacher's head onto the
    /// pay zone <paramref name="targetPos"/> in <paramref name="time"/> and goes back to the pool.
    /// </summary>
    internal void PayAfter(Transform carrier, Transform targetPos, float time)
    {
        _payer = carrier;
        _payee = targetPos;
        _payTime = time;
        Delay(0.01f, _joinPayer);
        Delay(0.02f, _launchPayment);
    }

    private void JoinPayer() => Transform.SetParent(_payer, true);

    private void LaunchPayment() => LaunchPayment(GameObject, _payer!, _payee!, _payTime, _path);

    /// <summary>The hop of a paid bundle onto the zone, along an arc written into <paramref name="arc"/> (a new one when none is given).</summary>
    internal static void LaunchPayment(GameObject bundle, Transform carrier, Transform targetPos, float time, Vector3[]? arc)
    {
        var t = bundle.Transform;
        t.LocalPosition = new Vector3(0f, 1.3f, 0f);
        t.LocalScale = new Vector3(0.85f, 1.1f, 1.1f);
        bundle.SetActive(true);
        var landing = targetPos.Find("MoneyPos") ?? targetPos;
        t.SetParent(landing, true);
        t.LocalRotation = carrier.Rotation;
        // The bundle may be back in the pool, or out again, before the swell ends: the motion carries its transform.
        t.ScaleTo(new Vector3(0.75f, 1f, 1f), 0.5f)
            .OnComplete(static paid => ((Transform)paid!).LocalScale = new Vector3(1.5f, 2f, 2f), t);
        var points = PathBehaviour.SetPath(t.LocalPosition, new Vector3(0f, 0.45f, 0f), 0.5f, Vector3.UnitY, arc ?? new Vector3[PathBehaviour.PointCount]);
        t.LocalPathTo(points, time).OnComplete(static paid =>
        {
            if (EngineObject.IsAlive(MoneyPool.instance))
                MoneyPool.instance.ReturnPool((GameObject)paid!);
        }, bundle);
    }
}
