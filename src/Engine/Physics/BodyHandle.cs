using System.Numerics;

namespace StudyHall.Engine;

/// <summary>The simulated side of a <see cref="Rigidbody"/>.</summary>
internal sealed class BodyHandle
{
    public Vector3 Velocity => Vector3.Zero;

    public Vector3 AngularVelocity => Vector3.Zero;

    public bool IsSleeping => false;

    public void SyncSettings()
    {
    }

    public void SetVelocity(Vector3 linear, Vector3 angular)
    {
    }

    public void WakeUp()
    {
    }
}
