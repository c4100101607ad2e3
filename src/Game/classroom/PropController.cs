using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>One book or calculator: its slot in the teacher's stack and its hop onto that slot.</summary>
public sealed class PropController : Behaviour
{
    public int num;
    public float highScale = 0.1f;

    /// <summary>Lays this prop onto the top of the stack of the teacher <paramref name="other"/> and shows it.</summary>
    public void CreateProp(Transform other, string propName)
    {
        var holder = other.GameObject.GetComponent<PlayerController>()?.props;
        if (holder is not null)
        {
            num = holder.ChildCount;
            Transform.SetParent(holder, true);
            if (propName == Const.Book)
                FlyTo(new Vector3(0f, highScale * num, 0f), Vector3.Zero);
            else if (propName == Const.Calculator)
                FlyTo(new Vector3(0f, (highScale * num) + 0.05f, -0.08f), new Vector3(-90f, 0f, 0f));
        }
        GameObject.SetActive(true);
    }

    private void FlyTo(Vector3 slot, Vector3 restingEuler)
    {
        var points = PathBehaviour.SetPath(Transform.LocalPosition, slot, 0.7f, Vector3.UnitY);
        Transform.LocalPathTo(points, 0.5f);
        Transform.LocalRotateTo(restingEuler, 0.1f);
    }
}
