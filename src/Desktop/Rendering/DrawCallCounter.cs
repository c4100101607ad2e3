using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The draw calls of a frame: instanced mesh draws, and the draws raylib's batch issues for 2D
/// shapes, text and sprites (one per run of the same texture and mode between two flushes).
/// </summary>
internal sealed class DrawCallCounter
{
    public int MeshDraws { get; private set; }

    public int BatchDraws { get; private set; }

    public int Total => MeshDraws + BatchDraws;

    public void StartFrame()
    {
        MeshDraws = 0;
        BatchDraws = 0;
    }

    public void CountMeshDraw() => MeshDraws++;

    /// <summary>Counts the draws a flush of a batch holding <paramref name="pending"/> issues: one per entry that has vertices.</summary>
    public void CountBatchFlush(ReadOnlySpan<DrawCall> pending)
    {
        foreach (ref readonly var draw in pending)
        {
            if (draw.VertexCount > 0)
                BatchDraws++;
        }
    }
}
