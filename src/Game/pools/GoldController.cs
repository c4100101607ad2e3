using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>On every money bundle: drops it above a point so that physics piles it up there.</summary>
public sealed class GoldController : Behaviour
{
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
}
