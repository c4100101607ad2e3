using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Makes what a payment unlocks appear with an overshoot, and what it removes shrink away. The real
/// objects are only hidden (their renderers not drawn) while pooled stand-ins with the same model or
/// mesh grow past their size and settle; the real objects' scale, colliders and obstacles are never
/// touched, so play cannot see a pop. Labels are held back until their pop ends.
/// </summary>
public sealed class PopIn : Behaviour
{
    public const int StandInCount = 24;
    public const float Duration = 0.5f;

    private const int MaxPops = 48;

    private readonly StandIn[] _standIns = new StandIn[StandInCount];
    private readonly Pop[] _pops = new Pop[MaxPops];
    private int _popCount;

    /// <summary>Pops running now.</summary>
    public int ActiveCount => _popCount;

    /// <summary>Stand-ins in use now.</summary>
    public int StandInsInUse
    {
        get
        {
            var used = 0;
            for (var i = 0; i < StandInCount; i++)
            {
                if (_standIns[i].Transform.GameObject.ActiveSelf)
                    used++;
            }
            return used;
        }
    }

    protected override void Awake()
    {
        for (var i = 0; i < StandInCount; i++)
        {
            var go = Scene.CreateObject("PopStandIn", Transform);
            var model = go.AddComponent<ModelRenderer>();
            var mesh = go.AddComponent<MeshRenderer>();
            go.SetActive(false);
            _standIns[i] = new StandIn { Transform = go.Transform, Model = model, Mesh = mesh };
        }
    }

    /// <summary>Pops in every model, mesh and label showing at or under <paramref name="root"/>.</summary>
    public void Appear(Transform root) => Walk(root, vanish: false);

    /// <summary>Shrinks away the models and meshes at or under <paramref name="root"/>, which has just been switched off.</summary>
    public void Vanish(Transform root) => Walk(root, vanish: true);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || _popCount == 0)
            return;
        for (var i = _popCount - 1; i >= 0; i--)
        {
            ref var pop = ref _pops[i];
            pop.Age += dt;
            var t = MathF.Min(pop.Age / Duration, 1f);
            if (pop.StandIn >= 0)
            {
                var s = pop.Vanish ? 1f - Easing.Evaluate(Ease.InBack, t) : Easing.Evaluate(Ease.OutBack, t);
                _standIns[pop.StandIn].Transform.LocalScale = pop.Rest * MathF.Max(s, 0f);
            }
            if (t >= 1f)
                End(i);
        }
    }

    private void Walk(Transform node, bool vanish)
    {
        var go = node.GameObject;
        if (!vanish && !go.ActiveInHierarchy)
            return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { Visible: true, Enabled: true } renderer && renderer is not SpriteRenderer)
                Begin(renderer, vanish);
        }
        for (var i = 0; i < node.ChildCount; i++)
            Walk(node.GetChild(i), vanish);
    }

    private void Begin(Renderer original, bool vanish)
    {
        if (_popCount == MaxPops)
            return;
        var standIn = -1;
        if (original is not TextMesh3D)
        {
            standIn = TakeStandIn();
            if (standIn < 0)
                return;
            Dress(_standIns[standIn], original);
        }
        else if (vanish)
        {
            return;
        }
        if (!vanish)
            original.Visible = false;
        _pops[_popCount++] = new Pop { Original = original, StandIn = standIn, Rest = RestScale(original.Transform), Vanish = vanish };
    }

    private void End(int index)
    {
        ref var pop = ref _pops[index];
        if (!pop.Vanish)
            pop.Original.Visible = true;
        if (pop.StandIn >= 0)
            _standIns[pop.StandIn].Transform.GameObject.SetActive(false);
        _pops[index] = _pops[--_popCount];
        _pops[_popCount] = default;
    }

    private int TakeStandIn()
    {
        for (var i = 0; i < StandInCount; i++)
        {
            if (!_standIns[i].Transform.GameObject.ActiveSelf)
                return i;
        }
        return -1;
    }

    /// <summary>Gives the stand-in the look and place of <paramref name="original"/>, at no size yet.</summary>
    private static void Dress(in StandIn standIn, Renderer original)
    {
        var t = standIn.Transform;
        var source = original.Transform;
        t.Position = source.Position;
        t.Rotation = source.Rotation;
        t.LocalScale = Vector3.Zero;
        standIn.Model.Visible = false;
        standIn.Mesh.Visible = false;
        switch (original)
        {
            case ModelRenderer model:
                standIn.Model.ModelName = model.ModelName;
                standIn.Model.Variant = model.Variant;
                standIn.Model.Tint = model.Tint;
                standIn.Model.Offset = model.Offset;
                standIn.Model.Visible = true;
                break;
            case MeshRenderer mesh:
                standIn.Mesh.Shape = mesh.Shape;
                standIn.Mesh.Size = mesh.Size;
                standIn.Mesh.Offset = mesh.Offset;
                standIn.Mesh.SharedMaterial = mesh.CurrentMaterial;
                standIn.Mesh.Visible = true;
                break;
        }
        t.GameObject.SetActive(true);
    }

    /// <summary>The size the object shows at when it has settled; a piece still growing from nothing (a seat's furniture) settles at its parent's.</summary>
    private static Vector3 RestScale(Transform t)
    {
        if (t.LocalScale != Vector3.Zero)
            return t.LossyScale;
        return t.Parent?.LossyScale ?? Vector3.One;
    }

    private struct StandIn
    {
        public Transform Transform;
        public ModelRenderer Model;
        public MeshRenderer Mesh;
    }

    private struct Pop
    {
        public Renderer Original;
        public int StandIn;
        public Vector3 Rest;
        public float Age;
        public bool Vanish;
    }
}
