using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Models;

/// <summary>One name, several looks: the instance's variant picks one (wrapping round, negatives from the first).</summary>
internal sealed class VariantModel(params IModel[] looks) : IModel
{
    public float ShadowRadius => looks[0].ShadowRadius;

    public ModelFacing Facing => looks[0].Facing;

    public int Count => looks.Length;

    public IModel Pick(int variant) => looks[variant <= 0 ? 0 : variant % looks.Length];

    public void Draw(IShapeSink sink, in Matrix4x4 root, in ModelInstance instance) => Pick(instance.Variant).Draw(sink, root, instance);
}
