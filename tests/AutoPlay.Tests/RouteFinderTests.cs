using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.AutoPlay.Tests;

/// <summary>
/// The automatic player's own way finding, on floors laid from small tiles: each tile makes exactly
/// one free cell of the walk grid, and a cell without a tile is one the teacher cannot stand on.
/// </summary>
public class RouteFinderTests
{
    private const float Cell = WalkGrid.CellSize;

    /// <summary>A grid from rows of '.' (floor) and '#' (none); the first row is z = 0, the first column x = 0.</summary>
    private static WalkGrid Grid(params string[] rows)
    {
        using var host = TestHost.Create();
        host.LoadScene("tiles", scene =>
        {
            for (var z = 0; z < rows.Length; z++)
            {
                for (var x = 0; x < rows[z].Length; x++)
                {
                    if (rows[z][x] != '.')
                        continue;
                    var tile = scene.CreateObject("Tile");
                    tile.Transform.Position = new Vector3((x + 0.5f) * Cell, -0.05f, (z + 0.5f) * Cell);
                    tile.AddComponent<BoxCollider>().Size = new Vector3(Cell * 0.9f, 0.1f, Cell * 0.9f);
                    tile.GetComponent<BoxCollider>()!.BlocksCharacters = false;
                }
            }
        });
        var grid = new WalkGrid();
        grid.Build(host.Scene!, []);
        return grid;
    }

    private static Vector2 Centre(WalkGrid grid, int x, int z) => grid.CenterOf((z * grid.Width) + x);

    private static Area Around(Vector2 p) => new(p - new Vector2(0.05f), p + new Vector2(0.05f));

    [Theory]
    // Two missing cells touching at a corner, the goal just past the point where they meet.
    [InlineData(new[] { "......", "......", "...#..", "..#...", "......", "......" }, 2, 2, 3, 3, 4)]
    // One missing cell whose corner lies on the straight line.
    [InlineData(new[] { "....", "....", "..#.", "...." }, 1, 2, 2, 1, 2)]
    public void AWayNeverSqueezesPastAMissingCorner(string[] rows, int fx, int fz, int tx, int tz, float shortestCells)
    {
        var grid = Grid(rows);
        var corners = new List<Vector2>();

        Assert.True(new RouteFinder().Find(grid, Centre(grid, fx, fz), Around(Centre(grid, tx, tz)), corners));

        AssertClear(grid, corners);
        Assert.Equal(Centre(grid, tx, tz), corners[^1]);
        Assert.True(Length(corners) >= (shortestCells * Cell) - 1e-3f, $"a way of {Length(corners)} is shorter than the way round the corner");
    }

    [Fact]
    public void WaysAcrossAClutteredFloorCrossNoMissingCellAndNoMissingCorner()
    {
        var random = new SeededRandom(5);
        var rows = new string[24];
        for (var z = 0; z < rows.Length; z++)
            rows[z] = new string([.. Enumerable.Range(0, 24).Select(_ => random.NextDouble() < 0.3 ? '#' : '.')]);
        var grid = Grid(rows);
        var routes = new RouteFinder();
        var corners = new List<Vector2>();
        var found = 0;
        for (var i = 0; i < 300; i++)
        {
            var from = Centre(grid, random.Range(0, 24), random.Range(0, 24));
            var to = Centre(grid, random.Range(0, 24), random.Range(0, 24));
            if (grid.Cost(grid.CellOf(from)) == 0 || grid.Cost(grid.CellOf(to)) == 0 || !routes.Find(grid, from, Around(to), corners))
                continue;
            found++;
            AssertClear(grid, corners);
        }
        Assert.True(found > 100, $"only {found} ways found");
    }

    [Theory]
    // The nearer of two free cells of the first ring is the one the ring reaches last.
    [InlineData(new[] { ".##", "###", "##." }, 1.9f, 1.9f, 2, 2)]
    // Near the edge of its cell, a free cell two rings out (1.6 cells away) is nearer than the
    // one in the corner of the first ring (1.7 cells away).
    [InlineData(new[] { ".###", "###." }, 1.9f, 1.45f, 3, 1)]
    public void TheNearestFreeCellIsFoundWhereverItLies(string[] rows, float px, float pz, int ex, int ez)
    {
        var grid = Grid(rows);
        var p = new Vector2(grid.OriginX, grid.OriginZ) + (new Vector2(px, pz) * Cell);

        var cell = grid.NearestFree(p);

        Assert.Equal(Centre(grid, ex, ez), grid.CenterOf(cell));
    }

    /// <summary>
    /// Follows every leg in steps of a two-thousandth of a cell: each cell it enters is free, and where
    /// it passes from a cell straight into a diagonal neighbour (through their shared corner, or too
    /// close to it for a step to land in the cell beside it), both cells beside that corner are free.
    /// </summary>
    private static void AssertClear(WalkGrid grid, List<Vector2> corners)
    {
        for (var i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / (Cell * 0.0005f)));
            var (x, z) = CellOf(grid, a);
            for (var s = 1; s <= steps; s++)
            {
                var (nx, nz) = CellOf(grid, Vector2.Lerp(a, b, s / (float)steps));
                if (nx == x && nz == z)
                    continue;
                Assert.True(Free(grid, nx, nz), $"the leg {a} → {b} crosses the missing cell {nx},{nz}");
                if (nx != x && nz != z)
                    Assert.True(Free(grid, nx, z) && Free(grid, x, nz), $"the leg {a} → {b} squeezes between {nx},{z} and {x},{nz}");
                (x, z) = (nx, nz);
            }
        }
    }

    private static (int X, int Z) CellOf(WalkGrid grid, Vector2 p) =>
        ((int)MathF.Floor((p.X - grid.OriginX) / Cell), (int)MathF.Floor((p.Y - grid.OriginZ) / Cell));

    private static bool Free(WalkGrid grid, int x, int z) =>
        x >= 0 && z >= 0 && x < grid.Width && z < grid.Depth && grid.Cost(z * grid.Width + x) != 0;

    private static float Length(List<Vector2> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
            length += Vector2.Distance(corners[i - 1], corners[i]);
        return length;
    }
}
