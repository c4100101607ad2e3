/*
 * Draws by resetting the pose, letting the poser turn the joints, chaining bone matrices from the
 * root outwards and sending each part to the sink. The pose and matrices are scratch storage
 * overwritten by every draw, so one instance cannot serve two draws at once.
 */
using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Models;

/// <summary>A model as a table of parts on a rig, posed by an optional poser and scaled as a whole.</summary>
internal sealed class RiggedModel : IModel
{
    private readonly Rig _rig;
    private readonly ModelPart[] _parts;
    private readonly IPoser? _poser;
    private readonly float _scale;
    private readonly Pose _pose = new();
    private readonly Matrix4x4[] _bones = new Matrix4x4[Rig.BoneCount];

    public RiggedModel(Rig rig, ModelPart[] parts, float shadowRadius, IPoser? poser = null, float scale = 1f, ModelFacing facing = ModelFacing.Object)
    {
        _rig = rig;
        _parts = parts;
        _poser = poser;
        _scale = scale;
        // Given in rig units: a student's 0.36 at scale 0.6 becomes 0.216.
        ShadowRadius = shadowRadius * scale;
        Facing = facing;
    }

    public float ShadowRadius { get; }

    public ModelFacing Facing { get; }

    public int PartCount => _parts.Length;

    public void Draw(IShapeSink sink, in Matrix4x4 root, in ModelInstance instance)
    {
        // Clears turns left by the previous draw, which a poser might not overwrite.
        _pose.Reset();
        _poser?.Apply(instance, _pose);
        // The leftmost matrix applies first, so the root offset is scaled too.
        _bones[0] = Matrix4x4.CreateFromQuaternion(_pose[Bone.Root])
            * Matrix4x4.CreateTranslation(_pose.RootOffset)
            * Matrix4x4.CreateScale(_scale)
            * root;
        // Rig.Joint guarantees that parents precede children, so the parent's matrix is ready.
        for (var b = 1; b < _bones.Length; b++)
        {
            var bone = (Bone)b;
            _bones[b] = Matrix4x4.CreateFromQuaternion(_pose[bone])
                * Matrix4x4.CreateTranslation(_rig.Relative(bone))
                * _bones[(int)_rig.Parent(bone)];
        }
        var tinted = instance.Tint != StudyHall.Engine.Color.White;
        for (var i = 0; i < _parts.Length; i++)
        {
            ref readonly var part = ref _parts[i];
            var color = tinted ? Colors.Tinted(part.Color, instance.Tint) : part.Color;
            sink.Shape(part.Shape, part.Local * _bones[(int)part.Bone], color);
        }
    }
}
