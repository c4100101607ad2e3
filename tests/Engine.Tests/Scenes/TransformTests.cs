/*
 * Tests transforms against poses worked out by hand: changing parents with and without keeping the
 * world pose, reading Euler angles back, moving along own or world axes, and finding children by
 * path. Positions and directions are compared within a tolerance, since they pass through rotation
 * arithmetic.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Scenes;

public class TransformTests
{
    [Fact]
    public void SetParentKeepsWorldPoseUnderRotatedAndScaledParents()
    {
        using var host = TestHost.Create();
        host.LoadScene("s", _ => { });
        var scene = host.Scene!;
        var parent = scene.CreateObject("P").Transform;
        parent.Position = new Vector3(3, 1, -2);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("C").Transform;
        child.Position = new Vector3(5, 2, 1);
        child.EulerAngles = new Vector3(10, 20, 30);

        // Keeps the world pose by default and rewrites the local values. Under a parent of scale 2
        // the local scale becomes 0.5, so the world scale stays 0.5 * 2 = 1.
        child.SetParent(parent);

        AssertNear.Vector(new Vector3(5, 2, 1), child.Position);
        AssertNear.Vector(new Vector3(10, 20, 30), child.EulerAngles, 1e-2f);
        AssertNear.Vector(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        AssertNear.Vector(Vector3.One, child.LossyScale);

        child.SetParent(null);
        AssertNear.Vector(new Vector3(5, 2, 1), child.Position);
        AssertNear.Vector(Vector3.One, child.LocalScale);
    }

    [Fact]
    public void SetParentWithoutKeepingWorldPoseKeepsLocalValues()
    {
        using var host = TestHost.Create();
        host.LoadScene("s", _ => { });
        var parent = host.Scene!.CreateObject("P").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var child = host.Scene.CreateObject("C").Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // With false the local position (1, 0, 0) is kept, so under a parent at x = 10 the child
        // jumps to x = 11.
        child.SetParent(parent, false);
        AssertNear.Vector(new Vector3(11, 0, 0), child.Position);
        // A new child goes to the end of its parent's list.
        Assert.Same(child, parent.GetChild(parent.ChildCount - 1));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(-90, 0, 0)]
    [InlineData(0, -30, 0)]
    [InlineData(45, 370, -10)]
    [InlineData(80, 200, 300)]
    public void EulerAnglesReadBackNormalisedTo0To360(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var back = Rotations.ToEuler(q);
        foreach (var c in new[] { back.X, back.Y, back.Z })
            Assert.InRange(c, 0f, 360f);
        // Different angle triples can describe one rotation, so the rotations themselves are
        // compared first.
        Assert.True(Rotations.Angle(q, Rotations.FromEuler(back)) < 0.05f);
        // At a pitch of 90 degrees either way, yaw and roll turn about the same axis and cannot be
        // told apart, so the -90 case skips this. Otherwise each angle must match: (45, 370, -10)
        // reads back as (45, 10, 350).
        if (MathF.Abs(x) < 89f)
        {
            Assert.Equal(Rotations.Normalize360(x), back.X, 0.01f);
            Assert.Equal(Rotations.Normalize360(y), back.Y, 0.01f);
            Assert.Equal(Rotations.Normalize360(z), back.Z, 0.01f);
        }
    }

    [Fact]
    public void YawTurnsForwardTowardsRightAndTranslateUsesOwnRotation()
    {
        using var host = TestHost.Create();
        host.LoadScene("s", _ => { });
        var t = host.Scene!.CreateObject("T").Transform;
        // A yaw of 90 degrees turns forward from +Z to +X, so moving 2 along the own Z axis adds 2
        // to world X.
        t.EulerAngles = new Vector3(0, 90, 0);
        AssertNear.Vector(Vector3.UnitX, t.Forward);
        t.Translate(new Vector3(0, 0, 2));
        AssertNear.Vector(new Vector3(2, 0, 0), t.Position);
        // World space ignores the rotation and adds the vector as it is.
        t.Translate(new Vector3(0, 0, 1), Space.World);
        AssertNear.Vector(new Vector3(2, 0, 1), t.Position);
        // World +X is this object's own forward, so in local terms it is +Z.
        AssertNear.Vector(new Vector3(0, 0, 1), t.InverseTransformDirection(Vector3.UnitX));
        AssertNear.Vector(Vector3.UnitZ, Rotations.LookRotation(Vector3.UnitZ).Rotate(Vector3.UnitZ));
    }

    [Fact]
    public void ChildrenByIndexNameAndPathIncludeInactiveOnes()
    {
        using var host = TestHost.Create();
        host.LoadScene("s", _ => { });
        var scene = host.Scene!;
        var root = scene.CreateObject("MainPanel").Transform;
        var joy = scene.CreateObject("JoyStick", root);
        var input = scene.CreateObject("JoyStickInput", joy.Transform);
        joy.SetActive(false);
        Assert.Same(input.Transform, root.Find("JoyStick/JoyStickInput"));
        Assert.Null(root.Find("JoyStick/Missing"));
        // Each part between slashes must be a child's whole name. A trailing slash, the mere start
        // of a name and an empty path find nothing.
        Assert.Null(root.Find("JoyStick/JoyStickInput/"));
        Assert.Null(root.Find("Joy"));
        Assert.Null(root.Find(""));
        // Looking up a path must not allocate, so splitting it into new strings would fail here.
        Assert.Equal(0, SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 100; i++)
                root.Find("JoyStick/JoyStickInput");
        }));
        Assert.Same(joy.Transform, root.GetChild(0));
    }
}
