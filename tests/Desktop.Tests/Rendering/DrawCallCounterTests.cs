using Raylib_cs;
using StudyHall.Desktop.Rendering;

namespace StudyHall.Desktop.Tests.Rendering;

public sealed class DrawCallCounterTests
{
    [Fact]
    public void ABatchFlushCountsOnlyEntriesWithVerticesWithTheirTrianglesAndAFrameStartsFromNothing()
    {
        var counter = new DrawCallCounter();
        // raylib's batch always holds one entry, empty until something is drawn; a texture change opens the next.
        DrawCall[] pending = [new() { VertexCount = 24 }, new() { VertexCount = 4 }, new() { VertexCount = 0 }];

        counter.CountBatchFlush(pending);
        counter.CountBatchFlush([new DrawCall()]);
        counter.CountMeshDraw(instances: 10, trianglesEach: 12);

        Assert.Equal((1, 2, 3), (counter.MeshDraws, counter.BatchDraws, counter.Total));
        // Seven quads of the batch, two triangles each, and ten boxes of twelve.
        Assert.Equal((10, 14 + 120L), (counter.Instances, counter.Triangles));
        counter.StartFrame();
        Assert.Equal((0, 0, 0L), (counter.Total, counter.Instances, counter.Triangles));
    }
}
