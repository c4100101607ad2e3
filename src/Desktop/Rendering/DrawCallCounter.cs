using Raylib_cs;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// The draw calls of a frame, with the instances and triangles they submit: instanced mesh draws,
/// and the draws raylib's batch issues for 2D shapes, text and sprites (one per run of the same
/// texture and mode between two flushes, two triangles a quad).
/// </summary>
internal sealed class DrawCallCounter
{
    public int MeshDraws { get; private set; }

    public int BatchDraws { get; private set; }

    public int Total => MeshDraws + BatchDraws;

    /// <summary>Instances drawn by the mesh draws.</summary>
    public int Instances { get; private set; }

    /// <summary>Triangles submitted by every draw, instanced and batched.</summary>
    public long Triangles { get; private set; }

    public void StartFrame()
    {
        MeshDraws = 0;
        BatchDraws = 0;
        Instances = 0;
        Triangles = 0;
    }

    public void CountMeshDraw(int instances, int trianglesEach)
    {
        MeshDraws++;
        Instances += instances;
        Triangles += (long)instances * trianglesEach;
    }

    /// <summary>Counts the draws a flush of a batch holding <paramref name="pending"/> issues: one per entry that has vertices.</summary>
    public void CountBatchFlush(ReadOnlySpan<DrawCall> pending)
    {
        foreach (ref readonly var draw in pending)
        {
            if (draw.VertexCount <= 0)
                continue;
            BatchDraws++;
            // The batch draws quads, four corners each, as two triangles.
            Triangles += draw.VertexCount / 2;
        }
    }
}
