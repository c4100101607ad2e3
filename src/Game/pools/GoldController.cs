using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// On every money bundle: drops it above a point so that physics piles it up there, and flies it
/// into the teacher when it is collected. The steps of both are made into delegates once per
/// bundle, and what they need is kept on the bundle, so a drop or a flight allocates nothing (a
/// bundle is on one trip at a time: it is handed out again only after it has come back).
/// </summary>
public sealed class GoldController : Behaviour
{
    private const int PathPoints = 12;

    private readonly Vector3[] _path = new Vector3[PathPoints];
    private Action? _drop;
    private Action? _fly;
    private Action? _rise;
    private Action? _land;
    private Transform? _dropAbove;
    private MoneyPool? _pool;
    private Vector3 _normalScale;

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
        Delay(waitTime, _drop ??= Drop);
    }

    /// <summary>After <paramref name="waitTime"/>, hops the bundle into the teacher, shrinking, and gives it back to the pool.</summary>
    internal void FlyAfter(float waitTime, MoneyPool pool)
    {
        _pool = pool;
        Delay(waitTime, _fly ??= FlyToTeacher);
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
        Delay(0.01f, _rise ??= Rise);
    }

    private void Rise()
    {
        var t = Transform;
        ArcTo(t.LocalPosition, new Vector3(0f, 1f, 0f), 1.5f, Vector3.UnitY);
        t.LocalPathTo(_path, 0.5f).OnComplete(_land ??= Land);
        t.LocalRotateTo(Vector3.Zero, 0.1f);
    }

    private void Land() => _pool?.TakeBackCollected(GameObject, _normalScale);

    /// <summary>The points of <see cref="PathBehaviour.SetPath"/>, written into the bundle's own array (the motion copies them).</summary>
    private void ArcTo(Vector3 start, Vector3 end, float height, Vector3 direction)
    {
        var center = ((start + end) * 0.5f) + (direction * height);
        for (var i = 0; i < PathPoints; i++)
        {
            var t = (float)(i + 1) / PathPoints;
            _path[i] = PathBehaviour.GetBezierPoint(t, start, center, end);
        }
    }
}
