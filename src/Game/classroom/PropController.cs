using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>One book or calculator: its slot in the teacher's stack and its hop onto that slot.</summary>
public sealed class PropController : Behaviour
{
    public int num;
    public float highScale = 0.1f;

    // The points of the hop, copied by the motion that walks them.
    private readonly Vector3[] _arc = new Vector3[PathBehaviour.PointCount];

    /// <summary>Lays this prop onto the top of the stack of the teacher <paramref name="other"/> and shows it.</summary>
    public void CreateProp(Transform other, string propName)
    {
        var holder = other.GameObject.GetComponent<PlayerController>()?.props;
        if (holder is not null)
        {
            num = holder.ChildCount;
            Transform.SetParent(holder, true);
            // A prop of no known kind is shown where it is.
            var kind = PropKinds.Of(propName);
            if (kind is not null)
                FlyTo(new Vector3(0f, highScale * num, 0f) + kind.SlotOffset, kind.RestingEuler);
        }
        GameObject.SetActive(true);
    }

    private void FlyTo(Vector3 slot, Vector3 restingEuler)
    {
        var points = PathBehaviour.SetPath(Transform.LocalPosition, slot, 0.7f, Vector3.UnitY, _arc);
        Transform.LocalPathTo(points, 0.5f);
        Transform.LocalRotateTo(restingEuler, 0.1f);
    }
}
