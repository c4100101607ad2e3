using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>On the teacher's prop holder: closes the gap a leaving prop leaves in the stack.</summary>
public sealed class PropsSort : Behaviour
{
    /// <summary>
    /// Lowers every prop from the leaving prop's slot upwards by one slot height. When the prop is
    /// still under the holder it is lowered too; it flies off right after.
    /// </summary>
    public void Sort(Transform target)
    {
        var leaving = target.GameObject.GetComponent<PropController>();
        if (leaving is null)
            return;
        var s = leaving.num;
        var h = leaving.highScale;
        var drop = new Vector3(0f, h, 0f);
        for (var i = Math.Max(s, 0); i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.Position -= drop;
            var prop = child.GameObject.GetComponent<PropController>();
            if (prop is not null)
                prop.num -= 1;
        }
    }
}
