using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>What a prop's delayed hop from the teacher's stack needs: the prop, where it goes, and for a seat the kind and whether it is a sofa.</summary>
public sealed class PropHandOff
{
    public Transform? Prop;
    public Transform? Anchor;
    public string? PropName;
    public bool IsSofa;

    /// <summary>Drops the references, so a pooled state keeps nothing alive.</summary>
    public void Clear()
    {
        Prop = null;
        Anchor = null;
        PropName = null;
        IsSofa = false;
    }
}
