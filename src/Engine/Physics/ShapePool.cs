using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StudyHall.Engine;

/// <summary>
/// Simulation shapes taken off bodies, kept for the next body that needs one of the same kind, so
/// that bodies coming and going (bundles dropped and collected) allocate nothing once warm.
/// </summary>
internal sealed class ShapePool
{
    private readonly Stack<RigidBodyShape>[] _free = [new(), new(), new(), new(), new(), new()];

    /// <summary>A shape of the kind, placed off the body's origin or not; size and place it before use.</summary>
    public RigidBodyShape Rent(ShapeKind kind, bool placed)
    {
        if (_free[Slot(kind, placed)].TryPop(out var shape))
            return shape;
        var inner = JitterShapes.New(kind);
        return placed ? new TransformedShape(inner, JVector.Zero, JMatrix.Identity) : inner;
    }

    /// <summary>Takes back a shape no body holds any more.</summary>
    public void Return(RigidBodyShape shape) => _free[Slot(JitterShapes.KindOf(shape), shape is TransformedShape)].Push(shape);

    public void Clear()
    {
        foreach (var stack in _free)
            stack.Clear();
    }

    private static int Slot(ShapeKind kind, bool placed) => ((int)kind * 2) + (placed ? 1 : 0);
}
