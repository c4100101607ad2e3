using System.Numerics;

namespace StudyHall.Desktop.Models;

/// <summary>Where each bone's joint sits in the rest pose (model units, feet on y = 0, facing +z) and which bone it hangs from.</summary>
internal sealed class Rig
{
    public static readonly int BoneCount = Enum.GetValues<Bone>().Length;

    private readonly Vector3[] _absolute = new Vector3[BoneCount];
    private readonly Vector3[] _relative = new Vector3[BoneCount];
    private readonly Bone[] _parent = new Bone[BoneCount];

    private Rig()
    {
    }

    /// <summary>Everything on the root: furniture and props.</summary>
    public static Rig Single { get; } = new();

    /// <summary>A person about 1.75 units tall: hips at 0.85, shoulders at 1.36, knees at 0.45.</summary>
    public static Rig Human { get; } = new Rig()
        .Joint(Bone.Torso, Bone.Root, new Vector3(0f, 0.85f, 0f))
        .Joint(Bone.Head, Bone.Torso, new Vector3(0f, 1.42f, 0f))
        .Joint(Bone.ArmLeft, Bone.Torso, new Vector3(-0.26f, 1.34f, 0f))
        .Joint(Bone.ArmRight, Bone.Torso, new Vector3(0.26f, 1.34f, 0f))
        .Joint(Bone.ThighLeft, Bone.Root, new Vector3(-0.1f, 0.85f, 0f))
        .Joint(Bone.ThighRight, Bone.Root, new Vector3(0.1f, 0.85f, 0f))
        .Joint(Bone.ShinLeft, Bone.ThighLeft, new Vector3(-0.1f, 0.45f, 0f))
        .Joint(Bone.ShinRight, Bone.ThighRight, new Vector3(0.1f, 0.45f, 0f));

    public Vector3 Absolute(Bone bone) => _absolute[(int)bone];

    /// <summary>The joint relative to its parent's joint.</summary>
    public Vector3 Relative(Bone bone) => _relative[(int)bone];

    public Bone Parent(Bone bone) => _parent[(int)bone];

    private Rig Joint(Bone bone, Bone parent, Vector3 at)
    {
        if (parent >= bone)
            throw new ArgumentException("A parent bone must come before its child.", nameof(parent));
        _absolute[(int)bone] = at;
        _relative[(int)bone] = at - _absolute[(int)parent];
        _parent[(int)bone] = parent;
        return this;
    }
}
