using Raylib_cs;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

public sealed class DrawCallCounterTests
{
    [Fact]
    public void ABatchFlushCountsOnlyEntriesWithVerticesAndAFrameStartsFromNothing()
    {
        var counter = new DrawCallCounter();
        // raylib's batch always holds one entry, empty until something is drawn; a texture change opens the next.
        DrawCall[] pending = [new() { VertexCount = 24 }, new() { VertexCount = 4 }, new() { VertexCount = 0 }];

        counter.CountBatchFlush(pending);
        counter.CountBatchFlush([new DrawCall()]);
        counter.CountMeshDraw();

        Assert.Equal((1, 2, 3), (counter.MeshDraws, counter.BatchDraws, counter.Total));
        counter.StartFrame();
        Assert.Equal(0, counter.Total);
    }
}
