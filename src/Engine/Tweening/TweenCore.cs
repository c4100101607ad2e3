/*
 * Holds one tween's settings, progress and start values, reads its target once and then writes an
 * interpolated value to it on request. TweenManager.Create calls Reset, then TakeParts, and the
 * creating method fills in the end value or change. At the first update the manager calls Begin,
 * then ApplyAt for each running update and ApplyEnd when a finite tween finishes. After death,
 * Release and ReturnParts run before the object goes into the pool. The clock, the loop counting
 * and the callback order belong to the manager; nothing here advances Elapsed.
 */
using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// The pooled state of one tween. <see cref="Id"/> changes whenever the tween dies, so a
/// <see cref="Tween"/> handle kept after the end never touches a later reuse of this object.
/// </summary>
internal sealed class TweenCore
{
    public int Id;
    public bool Alive;
    public bool Started;
    public bool Paused;
    public bool Unscaled;
    public TweenKind Kind;
    public Ease Ease;
    public LoopType LoopType;
    public int Loops;
    public int LoopsDone;
    public float Duration;
    /// <summary>
    /// Running total over all loops, not reset at a loop boundary: with Duration 1, an Elapsed of
    /// 2.5 means loop 2 at fraction 0.5.
    /// </summary>
    public double Elapsed;
    public RotateMode RotateMode;

    public object? Target;
    public Transform? Transform;
    public Func<float>? GetFloat;
    public Action<float>? SetFloat;
    public Func<int>? GetInt;
    public Action<int>? SetInt;

    // Vector motions: start and change; scalar motions: start and end as doubles.
    public Vector3 Start;
    public Vector3 End;
    /// <summary>
    /// The full travel of one loop. The two By kinds get it from their creator; Begin derives it
    /// for the other kinds that use it.
    /// </summary>
    public Vector3 Change;
    /// <summary>
    /// How much of Change a By motion has already added to the transform, so that each write adds
    /// only the difference.
    /// </summary>
    public Vector3 Applied;
    public double StartValue;
    public double EndValue;

    private TweenPath? _path;
    private TweenShake? _shake;

    // Most tweens are neither paths nor shakes: a tween of those kinds takes one from the
    // manager's spares when it is made (or makes one), and hands it back when it is pooled.
    public TweenPath Path => _path ??= new TweenPath();

    public TweenShake Shake => _shake ??= new TweenShake();

    /// <summary>
    /// Must follow Reset, because Kind decides which spare is taken. With no spare left, the Path
    /// or Shake getter makes a new one on first use.
    /// </summary>
    public void TakeParts(Stack<TweenPath> paths, Stack<TweenShake> shakes)
    {
        if (Kind == TweenKind.LocalPath && _path is null && paths.Count > 0)
            _path = paths.Pop();
        else if (Kind == TweenKind.ShakeScale && _shake is null && shakes.Count > 0)
            _shake = shakes.Pop();
    }

    public void ReturnParts(Stack<TweenPath> paths, Stack<TweenShake> shakes)
    {
        if (_path is not null)
        {
            paths.Push(_path);
            _path = null;
        }
        if (_shake is not null)
        {
            shakes.Push(_shake);
            _shake = null;
        }
    }

    public Action? StartCallback;
    public Action? UpdateCallback;
    public TweenCallback StepComplete;
    public TweenCallback Complete;
    public Action? KillCallback;

    public bool Infinite => Loops < 0;

    /// <summary>
    /// Zero loops plays once. For an endless tween this is negative, so callers must check Infinite
    /// before relying on it or on ApplyEnd.
    /// </summary>
    public int LoopCount => Loops == 0 ? 1 : Loops;

    /// <summary>
    /// Id is deliberately not reset: it has to keep counting across reuses, or an old handle could
    /// match the new tween. Callbacks and delegates are not cleared here either; that relies on
    /// Release having run before pooling.
    /// </summary>
    public void Reset(TweenKind kind, object? target, float duration)
    {
        Alive = true;
        Started = false;
        Paused = false;
        Unscaled = false;
        Kind = kind;
        Ease = Easing.Default;
        LoopType = LoopType.Restart;
        Loops = 1;
        LoopsDone = 0;
        Duration = duration;
        Elapsed = 0;
        RotateMode = RotateMode.Shortest;
        Target = target;
        Transform = target as Transform;
        Applied = Vector3.Zero;
    }

    /// <summary>Drops every reference so a pooled tween keeps nothing alive.</summary>
    public void Release()
    {
        Target = null;
        Transform = null;
        GetFloat = null;
        SetFloat = null;
        GetInt = null;
        SetInt = null;
        StartCallback = null;
        UpdateCallback = null;
        StepComplete.Clear();
        Complete.Clear();
        KillCallback = null;
    }

    /// <summary>
    /// The manager checks this before Begin or any write, and ends the tween if it is true. A null
    /// target, or one that is neither an engine object nor a component, gives false.
    /// </summary>
    public bool TargetDestroyed =>
        Target is EngineObject { IsDestroyed: true } || Target is Component { GameObject.IsDestroyed: true };

    /// <summary>Reads the start value from the target (first update, or a kill that completes before it).</summary>
    public void Begin()
    {
        Started = true;
        var t = Transform;
        switch (Kind)
        {
            case TweenKind.Float:
                StartValue = GetFloat!();
                break;
            case TweenKind.Int:
                StartValue = GetInt!();
                break;
            case TweenKind.Move:
                Start = t!.Position;
                Change = End - Start;
                break;
            case TweenKind.LocalMove:
                Start = t!.LocalPosition;
                Change = End - Start;
                break;
            case TweenKind.LocalMoveZ:
                StartValue = t!.LocalPosition.Z;
                break;
            case TweenKind.Scale:
                Start = t!.LocalScale;
                Change = End - Start;
                break;
            case TweenKind.ShakeScale:
                Start = t!.LocalScale;
                break;
            case TweenKind.LocalPath:
                Path.Begin(t!.LocalPosition);
                Start = Path.First;
                Change = Path.Last - Path.First;
                break;
            case TweenKind.LocalRotate:
                BeginRotation(t!.LocalEulerAngles);
                break;
            case TweenKind.Rotate:
                BeginRotation(t!.EulerAngles);
                break;
            case TweenKind.LocalMoveBy:
            case TweenKind.LocalRotateBy:
                Applied = Vector3.Zero;
                break;
        }
    }

    /// <summary>
    /// Beyond360 keeps the raw difference, so 0 to 720 makes two full turns. Shortest picks the
    /// start triple and wraps each axis separately.
    /// </summary>
    private void BeginRotation(Vector3 current)
    {
        if (RotateMode == RotateMode.Beyond360)
        {
            Start = current;
            Change = End - current;
            return;
        }
        var target = new Vector3(End.X % 360f, End.Y % 360f, End.Z % 360f);
        // The same orientation also reads as (180 - x, y + 180, z + 180); start from whichever
        // triple is closer to the target so a one-axis turn stays on that axis.
        var other = new Vector3(180f - current.X, current.Y + 180f, current.Z + 180f);
        var a = ShortestDifference(target - current);
        var b = ShortestDifference(target - other);
        // Example: with target (120, 0, 0) and current (80, 180, 180), the direct differences add
        // up to 400, while the other reading (100, 360, 360) needs only 20 on x. The small margin
        // makes near ties keep the current reading.
        var useOther = MathF.Abs(b.X) + MathF.Abs(b.Y) + MathF.Abs(b.Z) < MathF.Abs(a.X) + MathF.Abs(a.Y) + MathF.Abs(a.Z) - 1e-3f;
        Start = useOther ? other : current;
        Change = useOther ? b : a;
    }

    private static Vector3 ShortestDifference(Vector3 d) => new(Wrap180(d.X), Wrap180(d.Y), Wrap180(d.Z));

    /// <summary>
    /// The remainder keeps the sign of its input, so one correction is enough: 350 gives -10, -270
    /// gives 90, and exactly 180 or -180 stays as it is.
    /// </summary>
    private static float Wrap180(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f)
            d -= 360f;
        else if (d < -180f)
            d += 360f;
        return d;
    }

    /// <summary>Writes the value at fraction <paramref name="t"/> of loop <paramref name="loop"/>.</summary>
    public void ApplyAt(int loop, float t)
    {
        // Odd loops run backwards, mirrored before easing: loop 1 at 0.25 is evaluated at 0.75. A
        // yoyo with an even loop count therefore ends on its start value.
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
            t = 1f - t;
        var w = Kind == TweenKind.ShakeScale ? t : Easing.Evaluate(Ease, t);
        Write(LoopType == LoopType.Incremental ? loop + w : w, w, t);
    }

    /// <summary>The value at the end of the last loop.</summary>
    public void ApplyEnd() => ApplyAt(LoopCount - 1, 1f);

    /// <summary>
    /// p is the eased progress including whole loops when incremental, w the eased progress within
    /// the loop, t the uneased fraction. Incremental loop 2 with w 0.5 gives p 2.5, so a float
    /// going from 0 to 10 is written as 25.
    /// </summary>
    private void Write(float p, float w, float t)
    {
        var tr = Transform;
        switch (Kind)
        {
            case TweenKind.Float:
                SetFloat!((float)(StartValue + ((EndValue - StartValue) * p)));
                break;
            case TweenKind.Int:
                SetInt!((int)Math.Round(StartValue + ((EndValue - StartValue) * p), MidpointRounding.ToEven));
                break;
            case TweenKind.Move:
                tr!.Position = Start + (Change * p);
                break;
            case TweenKind.LocalMove:
                tr!.LocalPosition = Start + (Change * p);
                break;
            case TweenKind.LocalMoveZ:
                var lp = tr!.LocalPosition;
                lp.Z = (float)(StartValue + ((EndValue - StartValue) * p));
                tr.LocalPosition = lp;
                break;
            case TweenKind.Scale:
                tr!.LocalScale = Start + (Change * p);
                break;
            case TweenKind.ShakeScale:
                tr!.LocalScale = Start + Shake.Evaluate(t);
                break;
            case TweenKind.LocalPath:
                // p - w is the number of whole loops to carry over, zero unless incremental, so
                // each loop repeats the path shifted by its first-to-last distance.
                tr!.LocalPosition = Path.Evaluate(w) + (Change * (p - w));
                break;
            case TweenKind.LocalRotate:
                tr!.LocalRotation = Rotations.FromEuler(Start + (Change * p));
                break;
            case TweenKind.Rotate:
                tr!.Rotation = Rotations.FromEuler(Start + (Change * p));
                break;
            case TweenKind.LocalMoveBy:
                var offset = Change * p;
                // With a change of 10, progress 0.3 then 0.5 adds 3 and then 2. When a restart
                // drops the progress, the difference turns negative and takes the motion back.
                tr!.LocalPosition += offset - Applied;
                Applied = offset;
                break;
            case TweenKind.LocalRotateBy:
                var turn = Change * p;
                // Concatenate applies its first argument first, so the extra turn happens in the
                // object's own space, before its existing rotation.
                tr!.LocalRotation = Quaternion.Concatenate(Rotations.FromEuler(turn - Applied), tr.LocalRotation);
                Applied = turn;
                break;
        }
    }
}
