using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Confetti and sparkles thrown up from a point, tumbling down and shrinking away. The pieces are
/// pooled scene objects (a model each, which the desktop app draws); a burst takes free pieces and
/// each goes back to the pool, inactive, when its flight ends. Moving them allocates nothing.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    public const int PoolSize = 72;

    private const float Gravity = 6.5f;
    private const float Drag = 1.6f;
    private const float ShrinkShare = 0.3f;
    private const int SparkleEvery = 4;

    private static readonly Color[] ConfettiColours =
    [
        Color.FromHex("#FF4D5E"), Color.FromHex("#FFD23F"), Color.FromHex("#3DDC84"),
        Color.FromHex("#3FA7FF"), Color.FromHex("#FF7AD9"), Color.FromHex("#FF9F1C"),
    ];

    private static readonly Color SparkleColour = Color.FromHex("#FFF3A0");

    public GameFeedback? feedback;

    private readonly Piece[] _pieces = new Piece[PoolSize];
    private readonly int[] _free = new int[PoolSize];
    private int _freeCount;
    private IRandom? _ownDice;

    /// <summary>Pieces in flight now.</summary>
    public int ActiveCount => PoolSize - _freeCount;

    protected override void Awake()
    {
        for (var i = 0; i < PoolSize; i++)
        {
            var go = Scene.CreateObject("Particle", Transform);
            var model = go.AddComponent<ModelRenderer>();
            go.SetActive(false);
            _pieces[i] = new Piece { Transform = go.Transform, Model = model };
            _free[i] = PoolSize - 1 - i;
        }
        _freeCount = PoolSize;
    }

    /// <summary>
    /// Throws up to <paramref name="count"/> pieces from <paramref name="at"/>, outwards at up to
    /// <paramref name="spread"/> m/s and upwards at about <paramref name="lift"/> m/s; returns how many flew.
    /// </summary>
    public int Burst(Vector3 at, int count, float lift = 4.5f, float spread = 2.2f)
    {
        var dice = Dice;
        var thrown = 0;
        while (thrown < count && _freeCount > 0)
        {
            var index = _free[--_freeCount];
            ref var p = ref _pieces[index];
            var sparkle = thrown % SparkleEvery == SparkleEvery - 1;
            var angle = dice.Range(0f, 2f * MathF.PI);
            var outward = dice.Range(0.3f, 1f) * spread;
            p.Velocity = new Vector3(MathF.Cos(angle) * outward, lift * dice.Range(0.75f, 1.15f), MathF.Sin(angle) * outward);
            p.Axis = Vector3.Normalize(new Vector3(dice.Range(-1f, 1f), dice.Range(-1f, 1f), dice.Range(0.2f, 1f)));
            p.Spin = dice.Range(6f, 14f);
            p.Age = 0f;
            p.Life = dice.Range(1.1f, 1.6f);
            p.Size = sparkle ? dice.Range(0.8f, 1.2f) : dice.Range(0.8f, 1.3f);
            p.Model.ModelName = sparkle ? ModelNames.Sparkle : ModelNames.Confetti;
            p.Model.Tint = sparkle ? SparkleColour : ConfettiColours[dice.Range(0, ConfettiColours.Length)];
            p.Transform.Position = at;
            p.Transform.LocalScale = new Vector3(p.Size);
            p.Transform.GameObject.SetActive(true);
            thrown++;
        }
        return thrown;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || _freeCount == PoolSize)
            return;
        var slow = MathF.Exp(-Drag * dt);
        for (var i = 0; i < PoolSize; i++)
        {
            ref var p = ref _pieces[i];
            if (!p.Transform.GameObject.ActiveSelf)
                continue;
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Transform.GameObject.SetActive(false);
                _free[_freeCount++] = i;
                continue;
            }
            p.Velocity = new Vector3(p.Velocity.X * slow, (p.Velocity.Y * slow) - (Gravity * dt), p.Velocity.Z * slow);
            var t = p.Transform;
            t.Position += p.Velocity * dt;
            t.Rotation = Quaternion.CreateFromAxisAngle(p.Axis, p.Age * p.Spin);
            var left = (p.Life - p.Age) / (p.Life * ShrinkShare);
            t.LocalScale = new Vector3(p.Size * MathF.Min(1f, left));
        }
    }

    // Without a feedback in the scene (a burst built alone) the burst keeps dice of its own; never the game's.
    private IRandom Dice => (feedback ?? GameFeedback.instance)?.Dice ?? (_ownDice ??= new SeededRandom(61));

    private struct Piece
    {
        public Transform Transform;
        public ModelRenderer Model;
        public Vector3 Velocity;
        public Vector3 Axis;
        public float Spin;
        public float Age;
        public float Life;
        public float Size;
    }
}
