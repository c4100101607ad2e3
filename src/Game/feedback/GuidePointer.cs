using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Once the tutorial's two steps are done, one gentle pointer shows the most useful next step: a
/// pulsing ring on the floor round the target and, when the target is out of view, an arrow at the
/// screen's edge. It keeps quiet while the teacher is busy doing the right thing (walking towards
/// the target, paying on a pad, filling up at a shelf), shows after a moment of not being busy, and
/// keeps its target until that is done or something clearly better has stayed better for a while.
/// </summary>
public sealed class GuidePointer : Behaviour
{
    /// <summary>How long the teacher must be idle or astray before the pointer shows.</summary>
    public const float QuietTime = 1.2f;

    /// <summary>How long a clearly better target must stay better before the pointer moves to it.</summary>
    public const float SwitchAfter = 1.5f;

    public const float LookEvery = 0.2f;

    private const float FadeTime = 0.25f;
    private const float WalkingSpeed = 0.8f;
    private const float TowardsCosine = 0.7f;

    public PointerMarks? marks;

    private NextStepChooser? _chooser;
    private NextStep _target = NextStep.None;
    private NextStep _challenger = NextStep.None;
    private float _challengedFor;
    private float _sinceLook = LookEvery;
    private float _idleFor;
    private float _shown;
    private bool _tutorialDone;
    private Vector3 _lastTeacher;
    private Vector2 _velocity;
    private bool _hasLast;

    /// <summary>What the pointer points at now (shown or not), or none.</summary>
    public GameObject? Target => _target.Target;

    public NextStepKind TargetKind => _target.IsNone ? NextStepKind.None : _target.Kind;

    /// <summary>How much the pointer shows, 0 (hidden) to 1.</summary>
    public float Shown => _shown;

    public bool IsShown => _shown > 0f;

    protected override void Awake() => _chooser = new NextStepChooser(Scene);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || _chooser is null)
            return;
        if (!TutorialDone())
        {
            marks?.Hide();
            return;
        }
        var teacher = _chooser.Teacher;
        if (teacher is null)
            return;
        TrackTeacher(teacher.Transform.Position, dt);
        _sinceLook += dt;
        if (_sinceLook >= LookEvery)
        {
            Look(_sinceLook);
            _sinceLook = 0f;
        }
        var busy = _target.IsNone || IsBusy(teacher);
        _idleFor = busy ? 0f : _idleFor + dt;
        var wanted = !busy && _idleFor >= QuietTime ? 1f : 0f;
        _shown = MoveTowards(_shown, wanted, dt / FadeTime);
        if (_shown > 0f && !_target.IsNone)
            marks?.Show(_target.Area, _shown);
        else
            marks?.Hide();
    }

    /// <summary>Keeps the target while it holds; moves on when it is done, or when another has been clearly better for a while.</summary>
    private void Look(float elapsed)
    {
        var chooser = _chooser!;
        var best = chooser.Choose();
        if (!chooser.StillHolds(_target, out var current))
        {
            Retarget(best);
            return;
        }
        // Kept, and ranked from where the teacher stands now.
        _target = current;
        if (best.IsNone || best.SameAs(_target) || !best.ClearlyBetterThan(_target))
        {
            _challenger = NextStep.None;
            _challengedFor = 0f;
            return;
        }
        if (!best.SameAs(_challenger))
        {
            _challenger = best;
            _challengedFor = 0f;
            return;
        }
        _challengedFor += elapsed;
        if (_challengedFor >= SwitchAfter)
            Retarget(best);
    }

    private void Retarget(in NextStep next)
    {
        if (!next.SameAs(_target))
        {
            // A new place starts hidden, so the ring never jumps across the room.
            _shown = 0f;
            _idleFor = 0f;
        }
        _target = next;
        _challenger = NextStep.None;
        _challengedFor = 0f;
    }

    /// <summary>Busy doing the right thing: at the target, walking towards it, paying on a pad, or filling up at a shelf.</summary>
    private bool IsBusy(PlayerController teacher)
    {
        var at = Area.Flat(teacher.Transform.Position);
        if (_target.Area.Grow(0.2f).Contains(at))
            return true;
        var speed = _velocity.Length();
        if (speed > WalkingSpeed)
        {
            var towards = _target.Area.Center - at;
            if (towards.LengthSquared() > 1e-6f && Vector2.Dot(_velocity / speed, Vector2.Normalize(towards)) > TowardsCosine)
                return true;
        }
        return _chooser!.IsWorking(teacher, at);
    }

    private void TrackTeacher(Vector3 position, float dt)
    {
        if (_hasLast)
        {
            var step = Area.Flat(position - _lastTeacher) / dt;
            // Smoothed over about a fifth of a second: one stopped frame is not standing still.
            var k = 1f - MathF.Exp(-dt / 0.2f);
            _velocity += (step - _velocity) * k;
        }
        _lastTeacher = position;
        _hasLast = true;
    }

    private bool TutorialDone()
    {
        if (_tutorialDone)
            return true;
        var store = Host.Store;
        _tutorialDone = ProgressKeys.TakeBookDone.Get(store) == 1 && ProgressKeys.PutBookDone.Get(store) == 1;
        return _tutorialDone;
    }

    private static float MoveTowards(float from, float to, float by) =>
        from < to ? MathF.Min(from + by, to) : MathF.Max(from - by, to);
}
