using System.Numerics;
using StudyHall.Game;

namespace StudyHall.Desktop.Models;

/// <summary>
/// Poses a person from the clip playing: walking and running swing arms and legs in opposite
/// phase, carrying holds both arms forward under the stack, the seated clips bend hips and knees
/// onto a chair (reading, chatting, dozing), and anything else breathes gently on the spot.
/// Cycles are fitted to the clip's length, so a looping clip wraps without a jump.
/// </summary>
internal sealed class HumanPoser(float modelScale) : IPoser
{
    /// <summary>Height of a chair seat in metres; seated poses put the hips there.</summary>
    public const float SeatHeight = 0.27f;

    /// <summary>How far (metres) the body stands behind the carried stack, clear of a book's or a calculator's depth.</summary>
    public const float CarryStepBack = 0.26f;

    /// <summary>The carrying arms' forward tilt and their outward spread (degrees), hands at the stack's sides.</summary>
    public const float CarryArmPitch = 36f;
    public const float CarryArmSpread = 3f;

    private const float Deg = MathF.PI / 180f;
    private const float HipHeight = 0.85f;

    public void Apply(in ModelInstance instance, Pose pose)
    {
        pose.Reset();
        var clip = instance.Clip;
        switch (clip)
        {
            case ClipNames.Walk:
                Stride(instance, pose, period: 0.8f, legs: 32f, arms: 28f, bob: 0.03f);
                break;
            case ClipNames.Run:
                Stride(instance, pose, period: 0.5f, legs: 48f, arms: 55f, bob: 0.06f);
                pose.Turn(Bone.Torso, Pitch(10f));
                break;
            case ClipNames.CarryWalk:
                Stride(instance, pose, period: 0.8f, legs: 30f, arms: 0f, bob: 0.025f);
                CarryArms(pose);
                break;
            case ClipNames.CarryIdle:
                Breathe(instance, pose);
                CarryArms(pose);
                break;
            case ClipNames.Sit:
            case ClipNames.Read:
            case ClipNames.Talk:
            case ClipNames.TalkLeft:
            case ClipNames.TalkRight:
            case ClipNames.Sleep:
                Seated(instance, pose, clip);
                break;
            default:
                Breathe(instance, pose);
                break;
        }
    }

    /// <summary>The phase (radians) of a cycle of about <paramref name="period"/> seconds, a whole number of times per clip.</summary>
    public static float Phase(in ModelInstance instance, float period)
    {
        if (instance.ClipLength <= 0f)
            return 2f * MathF.PI * instance.ClipTime / period;
        var cycles = MathF.Max(1f, MathF.Round(instance.ClipLength / period));
        return 2f * MathF.PI * cycles * (instance.ClipTime / instance.ClipLength);
    }

    private static void Stride(in ModelInstance instance, Pose pose, float period, float legs, float arms, float bob)
    {
        var phase = Phase(instance, period);
        var s = MathF.Sin(phase);
        // Negative pitch swings a hanging limb forward.
        pose.Turn(Bone.ThighLeft, Pitch(-legs * s));
        pose.Turn(Bone.ThighRight, Pitch(legs * s));
        // The knee bends on the back swing only.
        pose.Turn(Bone.ShinLeft, Pitch(legs * 0.9f * MathF.Max(0f, s)));
        pose.Turn(Bone.ShinRight, Pitch(legs * 0.9f * MathF.Max(0f, -s)));
        pose.Turn(Bone.ArmLeft, Pitch(arms * s));
        pose.Turn(Bone.ArmRight, Pitch(-arms * s));
        pose.RootOffset = new Vector3(0f, bob * MathF.Abs(MathF.Cos(phase)), 0f);
    }

    /// <summary>
    /// The stack stands on the object's origin at the belly; the body steps back behind it and both
    /// arms reach down and forward to hold its sides, so the props read as held in the arms.
    /// </summary>
    private void CarryArms(Pose pose)
    {
        pose.RootOffset += new Vector3(0f, 0f, -CarryStepBack / modelScale);
        pose.Turn(Bone.ArmLeft, Quaternion.Concatenate(Pitch(-CarryArmPitch), Roll(-CarryArmSpread)));
        pose.Turn(Bone.ArmRight, Quaternion.Concatenate(Pitch(-CarryArmPitch), Roll(CarryArmSpread)));
    }

    private static void Breathe(in ModelInstance instance, Pose pose)
    {
        var b = MathF.Sin(2f * MathF.PI * instance.Time / 3.2f);
        pose.Turn(Bone.Torso, Pitch(1.2f * b));
        pose.Turn(Bone.Head, Pitch(-1.2f * b));
        pose.Turn(Bone.ArmLeft, Roll(-3f - 1.5f * b));
        pose.Turn(Bone.ArmRight, Roll(3f + 1.5f * b));
        pose.RootOffset = new Vector3(0f, 0.004f * b, 0f);
    }

    private void Seated(in ModelInstance instance, Pose pose, string clip)
    {
        var t = instance.Time;
        pose.RootOffset = new Vector3(0f, SeatHeight / modelScale - HipHeight, 0f);
        pose.Turn(Bone.ThighLeft, Pitch(-90f));
        pose.Turn(Bone.ThighRight, Pitch(-90f));
        pose.Turn(Bone.ShinLeft, Pitch(85f));
        pose.Turn(Bone.ShinRight, Pitch(85f));
        var breath = MathF.Sin(2f * MathF.PI * t / 3.2f);
        switch (clip)
        {
            case ClipNames.Read:
                pose.Turn(Bone.ArmLeft, Quaternion.Concatenate(Pitch(-62f), Roll(-12f)));
                pose.Turn(Bone.ArmRight, Quaternion.Concatenate(Pitch(-62f), Roll(12f)));
                pose.Turn(Bone.Head, Pitch(24f + 4f * MathF.Sin(t * 1.7f)));
                pose.Turn(Bone.Torso, Pitch(6f));
                break;
            case ClipNames.Talk:
                pose.Turn(Bone.Head, Quaternion.Concatenate(Yaw(18f * MathF.Sin(t * 2.1f)), Pitch(-4f)));
                Gesture(pose, t, Bone.ArmRight);
                pose.Turn(Bone.ArmLeft, Pitch(-30f));
                break;
            case ClipNames.TalkLeft:
            case ClipNames.TalkRight:
                var side = clip == ClipNames.TalkLeft ? -1f : 1f;
                pose.Turn(Bone.Torso, Yaw(side * 38f));
                pose.Turn(Bone.Head, Quaternion.Concatenate(Yaw(side * (22f + 8f * MathF.Sin(t * 2.3f))), Pitch(-5f)));
                Gesture(pose, t, side < 0f ? Bone.ArmLeft : Bone.ArmRight);
                pose.Turn(side < 0f ? Bone.ArmRight : Bone.ArmLeft, Pitch(-30f));
                break;
            case ClipNames.Sleep:
                pose.Turn(Bone.Torso, Pitch(22f + 1.5f * breath));
                pose.Turn(Bone.Head, Pitch(42f + 3f * breath));
                pose.Turn(Bone.ArmLeft, Quaternion.Concatenate(Pitch(-80f), Roll(-14f)));
                pose.Turn(Bone.ArmRight, Quaternion.Concatenate(Pitch(-80f), Roll(14f)));
                break;
            default:
                pose.Turn(Bone.Torso, Pitch(1.2f * breath));
                pose.Turn(Bone.ArmLeft, Pitch(-38f));
                pose.Turn(Bone.ArmRight, Pitch(-38f));
                break;
        }
    }

    /// <summary>A hand raised and waved a little, as when explaining something.</summary>
    private static void Gesture(Pose pose, float t, Bone arm)
    {
        var side = arm == Bone.ArmLeft ? -1f : 1f;
        pose.Turn(arm, Quaternion.Concatenate(Pitch(-70f + 22f * MathF.Sin(t * 4.3f)), Roll(side * (10f + 8f * MathF.Sin(t * 2.9f)))));
    }

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Deg);

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Deg);

    private static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg);
}
