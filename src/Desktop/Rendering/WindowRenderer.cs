using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Log = StudyHall.Engine.Log;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Owns the GPU resources of the window (shaders, meshes, fonts, raylib's batch) and frames one
/// picture: <see cref="BeginFrame"/> clears, opens the 3D pass and empties <see cref="Shapes"/>,
/// <see cref="DrawShapes()"/> draws what was collected there (each mesh once per pass),
/// <see cref="Begin2D"/> switches to screen space, <see cref="EndFrame"/> presents.
/// <see cref="DrawCalls"/> counts the frame's draws. Needs an open window.
/// </summary>
internal sealed class WindowRenderer : IDisposable
{
    public static readonly Vector3 DefaultLightDirection = new(-0.45f, -1f, 0.55f);
    public static readonly Vector3 DefaultLightColor = new(0.62f, 0.6f, 0.55f);
    public static readonly Vector3 DefaultAmbient = new(0.48f, 0.5f, 0.56f);

    private readonly LitShader[] _shaders;
    private readonly GlCommands _gl = new();

    private WindowRenderer(LitShader[] shaders, FontSet fonts)
    {
        _shaders = shaders;
        Fonts = fonts;
        Batch = new CountedRenderBatch(DrawCalls);
        Meshes = new MeshCache(shaders, DrawCalls, _gl);
        Shadows = new BlobShadow(Shapes);
        Canvas = new Canvas2D(Batch);
        Labels = new WorldLabels(Canvas);
        foreach (var shader in shaders)
            shader.SetLight(DefaultLightDirection, DefaultLightColor, DefaultAmbient);
    }

    public MeshCache Meshes { get; }

    /// <summary>Where the frame's shapes are collected: models and meshes draw into it.</summary>
    public ShapeBatch Shapes { get; } = new();

    public DrawCallCounter DrawCalls { get; } = new();

    /// <summary>raylib's batch of 2D shapes, text and sprites; flush it through here so its draws are counted.</summary>
    public CountedRenderBatch Batch { get; }

    public BlobShadow Shadows { get; }

    public FontSet Fonts { get; }

    public Canvas2D Canvas { get; }

    public WorldLabels Labels { get; }

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    /// <summary>Loads everything the renderer draws with; null (and an error logged) when a shader fails.</summary>
    [SuppressMessage("Reliability", "CA2000", Justification = "The renderer takes the shaders; loading the fonts falls back to the built-in one rather than throw.")]
    public static WindowRenderer? Create(Log log)
    {
        var kinds = Enum.GetValues<ShaderKind>();
        var shaders = new LitShader[kinds.Length];
        foreach (var kind in kinds)
        {
            if (LitShader.Load(kind) is not { } shader)
            {
                log.Error($"the lighting shader ({kind}) did not compile");
                foreach (var loaded in shaders)
                    loaded?.Dispose();
                return null;
            }
            shaders[(int)kind] = shader;
        }
        var fonts = FontSet.Load(log);
        if (!ShapesTexture.UseFontAtlas(fonts.Bold))
            log.Info("the bold font's atlas has no white corner; interface shapes keep raylib's own texture");
        return new WindowRenderer(shaders, fonts);
    }

    /// <summary>Clears the window and opens the 3D pass with exactly the matrices of <paramref name="view"/>.</summary>
    public void BeginFrame(in ViewProjection view, Color background)
    {
        DrawCalls.StartFrame();
        Shapes.Clear();
        Shapes.SetView(view);
        Meshes.StartFrame();
        BeginDrawing();
        Rlgl.ClearColor(background.R, background.G, background.B, background.A);
        _gl.ClearAll();
        Labels.SetView(view);
        // As BeginMode3D does, but with our own projection, so the clip planes and the engine's
        // own screen projection are exactly what is drawn.
        Batch.Flush();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
    }

    /// <summary>Draws the shapes collected since <see cref="BeginFrame"/>: solids, shadows, then see-through ones.</summary>
    public void DrawShapes() => DrawShapes(Shapes);

    /// <summary>Draws <paramref name="shapes"/> (the frame's own, or a copy for the bare-drawing benchmark).</summary>
    public void DrawShapes(ShapeBatch shapes)
    {
        shapes.Flush(Meshes);
        Meshes.EndPasses();
    }

    /// <summary>Closes the 3D pass; what follows is drawn in window pixels.</summary>
    public void Begin2D()
    {
        Batch.Flush();
        EndMode3D();
    }

    public void EndFrame()
    {
        Batch.Flush();
        EndDrawing();
    }

    public void Dispose()
    {
        Meshes.Dispose();
        Batch.Dispose();
        ShapesTexture.Reset();
        Fonts.Dispose();
        foreach (var shader in _shaders)
            shader.Dispose();
    }
}
