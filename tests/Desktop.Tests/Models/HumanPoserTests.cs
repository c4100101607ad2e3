/*
 * Checks the poses that HumanPoser works out for named clips by looking at where the limbs and the
 * face end up, not at raw angles. A test applies a clip at a chosen time, turns a rest direction
 * by the bones' rotations and tests the resulting vector. Child bones need their own rotation
 * first and then their parent's. Forward is +Z and up is +Y, and root offsets are unscaled until
 * multiplied by a ModelScale.
 */
using System.Numerics;
using StudyHall.Desktop.Models;
using StudyHall.Game;

namespace StudyHall.Desktop.Tests.Models;

public sealed class HumanPoserTests
{
    /// <summary>
    /// The direction of a limb at rest. Turned by a bone's rotation it shows where that limb
    /// points, with its Z positive when it swings forward.
    /// </summary>
    private static readonly Vector3 Hanging = -Vector3.UnitY;
    private readonly HumanPoser _poser = new(ModelScale.Student);
    /// <summary>
    /// Each Apply writes into this same object, so values needed after the next call must be copied
    /// out first.
    /// </summary>
    private readonly Pose _pose = new();

    /// <summary>
    /// A clip holds a whole number of strides, found by rounding its length over 0.8, or over 0.5
    /// for a run. Walk: 0.7 / 0.8 rounds to 1, so a quarter stride is at 0.175. Run: 0.5 / 0.5 is
    /// 1, so it is at 0.125.
    /// </summary>
    [Theory]
    [InlineData(ClipNames.Walk, 0.7f)]
    [InlineData(ClipNames.Run, 0.5f)]
    [InlineData(ClipNames.CarryWalk, 0.7f)]
    public void StridesSwingTheLegsInOppositePhase(string clip, float length)
    {
        // A quarter of the first stride: the legs are furthest apart.
        Pose(clip, length * 0.25f / MathF.Round(length / (clip == ClipNames.Run ? 0.5f : 0.8f)), length);

        var left = Vector3.Transform(Hanging, _pose[Bone.ThighLeft]);
        var right = Vector3.Transform(Hanging, _pose[Bone.ThighRight]);
        // A negative product means one leg is in front of the hip and the other behind it.
        Assert.True(left.Z * right.Z < 0f, $"left {left}, right {right}");
        Assert.True(MathF.Abs(left.Z) > 0.3f);
    }

    [Theory]
    [InlineData(ClipNames.Walk)]
    [InlineData(ClipNames.Run)]
    [InlineData(ClipNames.CarryWalk)]
    public void ALoopingClipWrapsWithoutAJump(string clip)
    {
        Pose(clip, 0f, 1.6f);
        // ToArray takes a copy; without it the second Pose would overwrite the values it is
        // compared with.
        var start = _pose.Rotation.ToArray();
        var startOffset = _pose.RootOffset;
        Pose(clip, 1.6f, 1.6f, time: 0f);

        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows a difference of about 1.6 degrees.
        for (var b = 0; b < start.Length; b++)
            Assert.True(MathF.Abs(Quaternion.Dot(start[b], _pose.Rotation[b])) > 0.9999f, $"{(Bone)b}");
        Assert.Equal(startOffset.Y, _pose.RootOffset.Y, 0.0001f);
    }

    [Fact]
    public void CarryingHoldsTheStackAtItsSidesWithTheBodyBehindIt()
    {
        // The teacher's prop holder, as the game builds it: the stack stands on the holder.
        using var host = new StudyHall.Engine.GameHost(new StudyHall.Engine.MemoryStore());
        var scene = ClassroomScene.Load(host);
        var holder = scene.FindWithTag(Const.Teacher)!.Transform.Find("Props")!.LocalPosition;
        var poser = new HumanPoser(ModelScale.Teacher);
        const float bookHalfWidth = PropModels.BookWidth / 2f, bookHalfDepth = PropModels.BookDepth / 2f;
        // A calculator lies 0.08 further back, 0.17 deep.
        const float calculatorBack = -0.08f - 0.085f;
        var rig = Rig.Human;
        foreach (var clip in new[] { ClipNames.CarryIdle, ClipNames.CarryWalk })
        {
            poser.Apply(new ModelInstance(0, StudyHall.Engine.Color.White, clip, 0.3f, 0.7f, 0f, 0f), _pose);
            // The pose is in unscaled units while the props are in scene units, so the offset is
            // scaled before the two are compared.
            var body = _pose.RootOffset * ModelScale.Teacher;
            var torsoFront = body.Z + (0.11f * ModelScale.Teacher);
            // Behind means a smaller z. The calculator reaches back to -0.08 - 0.085 = -0.165, and
            // the torso's front has to stay behind both that and the book's back edge.
            Assert.True(torsoFront < calculatorBack && torsoFront < -bookHalfDepth, $"{clip}: the torso's front at z {torsoFront}");
            foreach (var arm in new[] { Bone.ArmLeft, Bone.ArmRight })
            {
                var shoulder = rig.Absolute(arm);
                // The hand's centre, 0.52 below the shoulder in the rest pose, turned with the arm.
                var hand = body + ((shoulder + Vector3.Transform(new Vector3(0f, -0.52f, 0f), _pose[arm])) * ModelScale.Teacher);
                var side = MathF.Abs(hand.X);
                // The hand must be outside the book's edge, or it would sink into it, but within
                // 0.08 of it, or it would not seem to hold it.
                Assert.True(side > bookHalfWidth && side < bookHalfWidth + 0.08f, $"{clip} {arm}: the hand {hand} beside the stack");
                Assert.InRange(hand.Z, -bookHalfDepth, bookHalfDepth);
                Assert.InRange(hand.Y, holder.Y, holder.Y + 0.3f);
            }
        }
    }

    [Theory]
    [InlineData(ClipNames.Sit)]
    [InlineData(ClipNames.Read)]
    [InlineData(ClipNames.Talk)]
    [InlineData(ClipNames.TalkLeft)]
    [InlineData(ClipNames.TalkRight)]
    [InlineData(ClipNames.Sleep)]
    public void SeatedClipsPutTheHipsOnTheChairWithThighsForwardAndShinsDown(string clip)
    {
        Pose(clip, 0.5f, 2f);

        // Hip height is the thigh joint's rest height plus the root offset, scaled to the student;
        // the offset has to bring it down to the seat.
        var hips = (Rig.Human.Absolute(Bone.ThighLeft).Y + _pose.RootOffset.Y) * ModelScale.Student;
        Assert.Equal(HumanPoser.SeatHeight, hips, 0.001f);
        var thigh = Vector3.Transform(Hanging, _pose[Bone.ThighLeft]);
        // The shin hangs from the thigh, so its own bend is applied first and the thigh's turn
        // second. With the thigh level, the knee's bend must bring the shin back to vertical.
        var shin = Vector3.Transform(Vector3.Transform(Hanging, _pose[Bone.ShinLeft]), _pose[Bone.ThighLeft]);
        // On a unit vector 0.95 allows about 18 degrees away from straight ahead.
        Assert.True(thigh.Z > 0.95f, $"thigh {thigh}");
        Assert.True(shin.Y < -0.95f, $"shin {shin}");
    }

    [Theory]
    [InlineData(ClipNames.Read)]
    [InlineData(ClipNames.Sleep)]
    public void ReadingAndDozingBowTheHead(string clip)
    {
        Pose(clip, 0.5f, 2f);

        // The head rides on the torso, so leaning and nodding add up; below -0.3 the face looks at
        // least 17 degrees downward.
        var face = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, _pose[Bone.Head]), _pose[Bone.Torso]);
        Assert.True(face.Y < -0.3f, $"face {face}");
    }

    [Theory]
    [InlineData(ClipNames.TalkLeft, -1f)]
    [InlineData(ClipNames.TalkRight, 1f)]
    public void TalkingToASideTurnsTowardsIt(string clip, float side)
    {
        Pose(clip, 0.5f, 1.6f);

        var facing = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, _pose[Bone.Head]), _pose[Bone.Torso]);
        // Multiplying by side makes one check serve both directions: facing X -0.6 times -1 is 0.6
        // and passes. Above 0.5 means turned by at least 30 degrees.
        Assert.True(facing.X * side > 0.5f, $"facing {facing}");
    }

    [Fact]
    public void NoClipAtAllStandsStill()
    {
        Pose("", 0f, 0f);

        // The clip length is 0 here, so a division by it that gave NaN would fail these checks.
        Assert.Equal(0f, Vector3.Transform(Hanging, _pose[Bone.ThighLeft]).Z, 0.001f);
        Assert.True(MathF.Abs(_pose.RootOffset.Y) < 0.01f);
    }

    private void Pose(string clip, float clipTime, float length, float time = 0f) =>
        _poser.Apply(new ModelInstance(0, StudyHall.Engine.Color.White, clip, clipTime, length, time, 0f), _pose);
}
