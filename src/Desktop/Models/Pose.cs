using System.Numerics;

namespace StudyHall.Desktop.Models;

/// <summary>A model's joints for one frame: a turn per bone and a shift of the whole body (model units). Reused between draws.</summary>
internal sealed class Pose
{
    public Quaternion[] Rotation { get; } = new Quaternion[Rig.BoneCount];

    public Vector3 RootOffset { get; set; }

    public void Reset()
    {
        Array.Fill(Rotation, Quaternion.Identity);
        RootOffset = Vector3.Zero;
    }

    public void Turn(Bone bone, Quaternion turn) => Rotation[(int)bone] = turn;

    public Quaternion this[Bone bone] => Rotation[(int)bone];
}
