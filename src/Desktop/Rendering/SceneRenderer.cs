using System.Numerics;
using StudyHall.Desktop.Models;
using StudyHall.Engine;
using Color = Raylib_cs.Color;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Draws the host's scene as the main camera sees it: shapes and models posed from their animators
/// are collected into the window's shape batch with soft shadows under people and furniture, and
/// drawn a mesh at a time; then flat sprites, then world labels on top. Each frame the active
/// drawables are gathered into lists kept from frame to frame, so drawing allocates nothing.
/// </summary>
internal sealed class SceneRenderer(WindowRenderer window, ModelLibrary models, Log log)
{
    private const float SpinSpeed = 1.6f;
    private static readonly Color Untextured = new((byte)255, (byte)255, (byte)255, (byte)255);

    private readonly List<MeshRenderer> _meshes = new(256);
    private readonly List<ModelRenderer> _models = new(256);
    private readonly List<SpriteRenderer> _sprites = new(64);
    private readonly List<TextMesh3D> _labels = new(64);
    private readonly HashSet<string> _unknownModels = new(StringComparer.Ordinal);
    private readonly SpriteDrawer _spriteDrawer = new(window.Batch);
    private readonly ModelClock _clock = new();
    private Scene? _lastScene;

    /// <summary>When set, each frame adds the instances every model put into the batch, by model name and variant (the benchmark's count).</summary>
    public Dictionary<string, int>? InstancesByModel { get; set; }

    /// <summary>The view of the last frame drawn (for the canvas and tests of what was on screen).</summary>
    public ViewProjection View { get; private set; }

    /// <summary>The colour the last frame was cleared to.</summary>
    public Color Background { get; private set; }

    /// <summary>Opens the frame and draws the world; the caller draws the interface and ends the frame.</summary>
    public void Draw(GameHost host)
    {
        var scene = host.Scene;
        if (!ReferenceEquals(scene, _lastScene))
        {
            _clock.Clear();
            _lastScene = scene;
        }
        // The given host's own camera: another host's scene may be the active one.
        var camera = scene?.MainCamera;
        var pose = camera is null ? DefaultPose : CameraPose.Of(camera);
        View = ViewProjection.For(pose, window.Width, window.Height);
        Background = Colors.ToRaylib(camera?.BackgroundColor ?? Camera.DefaultBackgroundColor);

        Gather(scene);
        window.BeginFrame(View, Background);
        var time = host.Time.GameTime;
        _clock.NextFrame();
        DrawMeshes();
        DrawModels(time);
        window.DrawShapes();
        DrawSprites();
        window.Begin2D();
        DrawLabels();
    }

    /// <summary>With no main camera, a view from above and behind the origin, so something still shows.</summary>
    private static CameraPose DefaultPose =>
        new(new Vector3(0f, 10f, -8f), Rotations.FromEuler(50f, 0f, 0f), 50f);

    private void Gather(Scene? scene)
    {
        _meshes.Clear();
        _models.Clear();
        _sprites.Clear();
        _labels.Clear();
        if (scene is null)
            return;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy)
                continue;
            var components = go.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case MeshRenderer { IsDrawn: true } mesh:
                        _meshes.Add(mesh);
                        break;
                    case ModelRenderer { IsDrawn: true } model:
                        _models.Add(model);
                        break;
                    case SpriteRenderer { IsDrawn: true } sprite:
                        _sprites.Add(sprite);
                        break;
                    case TextMesh3D { IsDrawn: true } label:
                        _labels.Add(label);
                        break;
                }
            }
        }
    }

    private void DrawMeshes()
    {
        var shapes = window.Shapes;
        for (var i = 0; i < _meshes.Count; i++)
        {
            var mesh = _meshes[i];
            var material = mesh.CurrentMaterial;
            var color = material is null ? Untextured : Colors.ToRaylib(material.Color);
            if (color.A == 0)
                continue;
            var world = Matrix4x4.CreateScale(mesh.Size) * Matrix4x4.CreateTranslation(mesh.Offset) * mesh.Transform.LocalToWorldMatrix;
            shapes.Shape(ShapeOf(mesh.Shape), world, color);
        }
    }

    public static Primitive ShapeOf(MeshShape shape) => shape switch
    {
        MeshShape.Sphere => Primitive.Sphere,
        MeshShape.Cylinder => Primitive.Cylinder,
        MeshShape.Capsule => Primitive.Capsule,
        MeshShape.Cone => Primitive.Cone,
        MeshShape.Plane => Primitive.Plane,
        MeshShape.Quad => Primitive.Quad,
        MeshShape.Torus => Primitive.Torus,
        _ => Primitive.Cube,
    };

    private void DrawModels(float time)
    {
        for (var i = 0; i < _models.Count; i++)
        {
            var renderer = _models[i];
            var model = ModelOf(renderer);
            if (model is null)
            {
                if (_unknownModels.Add(renderer.ModelName))
                    log.Warning($"no model is known by the name '{renderer.ModelName}' (on '{renderer.Name}'); it is not drawn");
                continue;
            }
            var instance = InstanceOf(renderer, time);
            var root = RootOf(renderer, model.Facing, time);
            var before = InstancesByModel is null ? 0 : window.Shapes.InstanceCount;
            model.Draw(window.Shapes, root, instance);
            if (InstancesByModel is { } counts)
            {
                var key = $"{renderer.ModelName}#{renderer.Variant}";
                counts[key] = counts.GetValueOrDefault(key) + window.Shapes.InstanceCount - before;
            }
        }
        for (var i = 0; i < _models.Count; i++)
        {
            var renderer = _models[i];
            var model = ModelOf(renderer);
            if (model is null || model.ShadowRadius <= 0f)
                continue;
            var t = renderer.Transform;
            var scale = t.LossyScale;
            window.Shadows.Draw(t.Position, model.ShadowRadius * MathF.Max(scale.X, scale.Z));
        }
    }

    /// <summary>The model to draw, with a variant already picked, so the look's own facing and shadow apply.</summary>
    private IModel? ModelOf(ModelRenderer renderer)
    {
        var model = models.Find(renderer.ModelName);
        return model is VariantModel looks ? looks.Pick(renderer.Variant) : model;
    }

    private ModelInstance InstanceOf(ModelRenderer renderer, float time)
    {
        // A character's model is often a child of the object that carries the animator.
        var animator = renderer.GetComponentInParent<Animator>();
        var clip = "";
        float clipTime = 0f, clipLength = 0f;
        if (animator is not null && animator.IsActiveAndEnabled)
        {
            clip = animator.CurrentClip;
            clipTime = animator.ClipTime;
            clipLength = animator.Controller?.FindClip(clip)?.Length ?? 0f;
        }
        return new ModelInstance(renderer.Variant, renderer.Tint, clip, clipTime, clipLength, time, _clock.Age(renderer, time));
    }

    private Matrix4x4 RootOf(ModelRenderer renderer, ModelFacing facing, float time)
    {
        var t = renderer.Transform;
        switch (facing)
        {
            case ModelFacing.Camera:
                return Matrix4x4.CreateScale(t.LossyScale)
                    * Matrix4x4.CreateFromQuaternion(View.Pose.Rotation)
                    * Matrix4x4.CreateTranslation(t.Position + renderer.Offset);
            case ModelFacing.Spinning:
                return Matrix4x4.CreateScale(t.LossyScale)
                    * Matrix4x4.CreateRotationY(time * SpinSpeed)
                    * Matrix4x4.CreateTranslation(t.Position + renderer.Offset);
            default:
                return Matrix4x4.CreateTranslation(renderer.Offset) * t.LocalToWorldMatrix;
        }
    }

    private void DrawSprites()
    {
        if (_sprites.Count == 0)
            return;
        _spriteDrawer.Begin();
        for (var i = 0; i < _sprites.Count; i++)
            _spriteDrawer.Draw(_sprites[i]);
        _spriteDrawer.End();
    }

    private void DrawLabels()
    {
        var fonts = window.Fonts;
        for (var i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            var t = label.Transform;
            window.Labels.Draw(label.Bold ? fonts.Bold : fonts.Regular, label.Text, t.Position, label.FontSize * t.LossyScale.Y,
                Colors.ToRaylib(label.Color), label.Alignment);
        }
    }
}
