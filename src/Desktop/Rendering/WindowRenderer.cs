using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Log = StudyHall.Engine.Log;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Owns the GPU resources of the window (shader, meshes, fonts) and frames one picture:
/// <see cref="BeginFrame"/> opens the 3D pass, <see cref="Begin2D"/> switches to screen space,
/// <see cref="EndFrame"/> presents. Needs an open window.
/// </summary>
internal sealed class WindowRenderer : IDisposable
{
    public static readonly Vector3 DefaultLightDirection = new(-0.45f, -1f, 0.55f);
    public static readonly Vector3 DefaultLightColor = new(0.62f, 0.6f, 0.55f);
    public static readonly Vector3 DefaultAmbient = new(0.48f, 0.5f, 0.56f);

    private WindowRenderer(LitShader shader, FontSet fonts)
    {
        Shader = shader;
        Fonts = fonts;
        Meshes = new MeshCache(shader);
        Shadows = new BlobShadow(Meshes, shader);
        Canvas = new Canvas2D();
        Labels = new WorldLabels(Canvas);
        shader.SetLight(DefaultLightDirection, DefaultLightColor, DefaultAmbient);
    }

    public LitShader Shader { get; }

    public MeshCache Meshes { get; }

    public BlobShadow Shadows { get; }

    public FontSet Fonts { get; }

    public Canvas2D Canvas { get; }

    public WorldLabels Labels { get; }

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    /// <summary>Loads everything the renderer draws with; null (and an error logged) when the shader fails.</summary>
    [SuppressMessage("Reliability", "CA2000", Justification = "The renderer takes the shader; loading the fonts falls back to the built-in one rather than throw.")]
    public static WindowRenderer? Create(Log log)
    {
        var shader = LitShader.Load();
        if (shader is null)
        {
            log.Error("the lighting shader did not compile");
            return null;
        }
        return new WindowRenderer(shader, FontSet.Load(log));
    }

    /// <summary>Clears the window and opens the 3D pass with exactly the matrices of <paramref name="view"/>.</summary>
    public void BeginFrame(in ViewProjection view, Color background)
    {
        BeginDrawing();
        ClearBackground(background);
        Labels.SetView(view);
        // As BeginMode3D does, but with our own projection, so the clip planes and the engine's
        // own screen projection are exactly what is drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
    }

    /// <summary>Closes the 3D pass; what follows is drawn in window pixels.</summary>
    public void Begin2D() => EndMode3D();

    public void EndFrame() => EndDrawing();

    public void Dispose()
    {
        Shadows.Dispose();
        Meshes.Dispose();
        Fonts.Dispose();
        Shader.Dispose();
    }
}
