using System.Numerics;

namespace StudyHall.Engine.Tests.Navigation;

/// <summary>
/// The path finder and the nearest-cell search on grids of whole cells (cell size 1, no clearance
/// around obstacles), so that exactly the chosen cells are walkable or carved.
/// </summary>
public class NavSearchTests
{
    /// <summary>A host whose walkable cells are the given ones: one 1 × 1 surface each.</summary>
    private static GameHost Cells(params (int X, int Z)[] cells)
    {
        var host = Grid();
        host.LoadScene("cells", scene =>
        {
            foreach (var (x, z) in cells)
            {
                var go = scene.CreateObject("Cell");
                go.Transform.Position = new Vector3(x + 0.5f, -0.05f, z + 0.5f);
                go.AddComponent<NavSurface>().Size = new Vector3(1f, 0.1f, 1f);
            }
        });
        return host;
    }

    /// <summary>
    /// A host with a floor of <paramref name="size"/> × <paramref name="size"/> cells and the given
    /// cells carved out; the floor's corner at (<paramref name="origin"/>, <paramref name="origin"/>).
    /// </summary>
    private static GameHost FloorWithout(int size, IEnumerable<(int X, int Z)> carved, float cell = 1f, float origin = 0f)
    {
        var host = Grid(cell);
        host.LoadScene("floor", scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(origin + (size * cell * 0.5f), -0.05f, origin + (size * cell * 0.5f));
            floor.AddComponent<NavSurface>().Size = new Vector3(size * cell, 0.1f, size * cell);
            foreach (var (x, z) in carved)
                NavScene.Desk(scene, new Vector3(origin + ((x + 0.5f) * cell), 0.5f, origin + ((z + 0.5f) * cell)), new Vector3(cell, 1f, cell));
        });
        return host;
    }

    private static GameHost Grid(float cell = 1f)
    {
        var host = TestHost.Create();
        host.Navigation.CellSize = cell;
        host.Navigation.AgentRadius = 0f;
        return host;
    }

    [Theory]
    // The nearer of two cells of the first ring is the one the ring reaches last.
    [InlineData(1.9f, 1.9f, 0, 0, 2, 2, 2.5f, 2.5f)]
    // A cell in the corner of ring 5 (7.07 away) is further than one in the middle of ring 7 (7 away).
    [InlineData(5.5f, 5.5f, 0, 0, 12, 5, 12.5f, 5.5f)]
    // The same the other way round: the corner cell is the nearer one.
    [InlineData(5.5f, 5.5f, 0, 0, 13, 5, 0.5f, 0.5f)]
    public void TheNearestWalkableCellIsFoundWhereverItLies(float px, float pz, int ax, int az, int bx, int bz, float ex, float ez)
    {
        using var host = Cells((ax, az), (bx, bz));

        Assert.True(host.Navigation.SamplePosition(new Vector3(px, 0f, pz), out var hit));

        Assert.Equal(new Vector2(ex, ez), new Vector2(hit.X, hit.Z));
    }

    [Theory]
    // Two desks touching at a corner, the way leading straight through the point where they meet.
    [InlineData("2,3 3,2", 2.5f, 2.5f, 3.5f, 3.5f, 4f)]
    // One desk whose corner lies on the straight line.
    [InlineData("2,2", 1.5f, 2.5f, 2.5f, 1.5f, 2f)]
    public void AWayNeverSqueezesPastACarvedCorner(string carved, float fx, float fz, float tx, float tz, float shortest)
    {
        using var host = FloorWithout(6, ParseCells(carved));
        var corners = new List<Vector3>();

        Assert.True(host.Navigation.CalculatePath(new Vector3(fx, 0f, fz), new Vector3(tx, 0f, tz), corners));

        AssertClear(host.Navigation, corners, 1f, 0f);
        Assert.Equal(new Vector2(tx, tz), new Vector2(corners[^1].X, corners[^1].Z));
        Assert.True(Length(corners) >= shortest - 1e-3f, $"a way of {Length(corners)} is shorter than the {shortest} round the corner");
    }

    [Theory]
    [InlineData(1f, 0f)]
    // Cells and corners that fall between floats: a way that passes a hair's breadth from a corner
    // passes through it as far as a body is concerned.
    [InlineData(0.25f, 0.013f)]
    [InlineData(0.1f, 0.77f)]
    public void WaysAcrossAClutteredFloorCrossNoCarvedCellAndNoCarvedCorner(float cell, float origin)
    {
        var random = new SeededRandom(5);
        var carved = new List<(int, int)>();
        for (var z = 0; z < 14; z++)
        {
            for (var x = 0; x < 14; x++)
            {
                if (random.NextDouble() < 0.3)
                    carved.Add((x, z));
            }
        }
        using var host = FloorWithout(14, carved, cell, origin);
        var corners = new List<Vector3>();
        for (var i = 0; i < 200; i++)
        {
            // Cell centres, so that every way starts and ends in a cell of its own.
            var from = new Vector3(origin + ((random.Range(0, 14) + 0.5f) * cell), 0f, origin + ((random.Range(0, 14) + 0.5f) * cell));
            var to = new Vector3(origin + ((random.Range(0, 14) + 0.5f) * cell), 0f, origin + ((random.Range(0, 14) + 0.5f) * cell));
            Assert.True(host.Navigation.CalculatePath(from, to, corners));
            AssertClear(host.Navigation, corners, cell, origin);
        }
    }

    /// <summary>
    /// Follows every leg in steps of a two-thousandth of a cell: each cell it enters is walkable, and
    /// where it passes from a cell straight into a diagonal neighbour (through their shared corner, or
    /// too close to it for a step to land in the cell beside it), both cells beside that corner are
    /// walkable too.
    /// </summary>
    private static void AssertClear(NavigationWorld world, List<Vector3> corners, float cell, float origin)
    {
        (int, int) CellOf(Vector2 p) => ((int)MathF.Floor((p.X - origin) / cell), (int)MathF.Floor((p.Y - origin) / cell));
        bool Walkable(int x, int z) => world.IsWalkable(new Vector3(origin + ((x + 0.5f) * cell), 0f, origin + ((z + 0.5f) * cell)));
        for (var i = 1; i < corners.Count; i++)
        {
            var a = new Vector2(corners[i - 1].X, corners[i - 1].Z);
            var b = new Vector2(corners[i].X, corners[i].Z);
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / (cell * 0.0005f)));
            var (x, z) = CellOf(a);
            for (var s = 1; s <= steps; s++)
            {
                var (nx, nz) = CellOf(Vector2.Lerp(a, b, s / (float)steps));
                if (nx == x && nz == z)
                    continue;
                Assert.True(Walkable(nx, nz), $"the leg {a} → {b} crosses the carved cell {nx},{nz}");
                if (nx != x && nz != z)
                {
                    Assert.True(Walkable(nx, z) && Walkable(x, nz),
                        $"the leg {a} → {b} squeezes between {nx},{z} and {x},{nz}");
                }
                (x, z) = (nx, nz);
            }
        }
    }

    private static float Length(List<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    private static IEnumerable<(int X, int Z)> ParseCells(string cells) =>
        cells.Split(' ').Select(c => c.Split(',')).Select(p => (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));
}
