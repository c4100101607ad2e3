using System.Numerics;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Models;

/// <summary>A model built from shapes: it poses itself from the instance and puts its shapes into a sink.</summary>
internal interface IModel
{
    /// <summary>Radius of the soft shadow under it at scale 1 (0: no shadow, for things that float or are carried).</summary>
    float ShadowRadius { get; }

    ModelFacing Facing { get; }

    /// <summary>Draws the model placed by <paramref name="root"/> (its object's world matrix, System.Numerics order).</summary>
    void Draw(IShapeSink sink, in Matrix4x4 root, in ModelInstance instance);
}
