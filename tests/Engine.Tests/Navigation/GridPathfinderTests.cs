/*
 * Checks the grid search against a slow but simple Dijkstra, against a fresh finder, and on a
 * small hand-drawn grid. Cells are numbered row by row, z × width + x, and the nested struct
 * supplies the search with passability, step costs, estimate and goal. A test calls Search first
 * and then Trace on the same finder, since Trace reads the way back from what that search left
 * behind. The helpers at the end price ways independently of the finder.
 */
namespace StudyHall.Engine.Tests.Navigation;

/// <summary>The grid search itself, on grids of open and blocked cells where a step costs its length.</summary>
public class GridPathfinderTests
{
    /// <summary>Rows of '.' (open) and '#' (blocked), the goal one cell; the estimate is the octile distance.</summary>
    private readonly struct Cells(bool[] open, int width, int goal) : IGridSearch
    {
        public int Width => width;

        public int Count => open.Length;

        /// <summary>
        /// The bounds on x are needed because the index would otherwise wrap into the next row: at
        /// width 5, (5, 0) gives index 5, which is (0, 1).
        /// </summary>
        public bool Passable(int x, int z) => x >= 0 && z >= 0 && x < width && z < open.Length / width && open[(z * width) + x];

        public float StepCost(int cell, float length) => length;

        public float Estimate(int cell)
        {
            // The distance on an empty grid: with dx = 4 and dz = 2 it is two diagonals and two
            // straight steps, 4 + 2 × (Diagonal - 1). It never exceeds the real cost, which a
            // search guided by it needs in order to find the cheapest way.
            var dx = Math.Abs((cell % width) - (goal % width));
            var dz = Math.Abs((cell / width) - (goal / width));
            return Math.Max(dx, dz) + ((GridPathfinder.Diagonal - 1f) * Math.Min(dx, dz));
        }

        public bool IsGoal(int cell) => cell == goal;

        public Cells WithGoal(int cell) => new(open, width, cell);
    }

    /// <summary>
    /// The width comes from the first row, so the rows must be equally long.
    /// </summary>
    private static Cells Parse(int goal, params string[] rows) =>
        new([.. rows.SelectMany(r => r.Select(c => c == '.'))], rows[0].Length, goal);

    /// <summary>
    /// Blocks about three cells in ten. The goal is cell 0 until WithGoal sets another.
    /// </summary>
    private static Cells Random(SeededRandom random, int width, int depth) =>
        new([.. Enumerable.Range(0, width * depth).Select(_ => random.NextDouble() >= 0.3)], width, 0);

    [Fact]
    public void AReusedFinderFindsTheCheapestWays_TheSameAsAFreshFinder_OnGridsOfEverySize()
    {
        var random = new SeededRandom(3);
        var reused = new GridPathfinder();
        var cells = new List<int>();
        var fresh = new List<int>();
        var found = 0;
        // Larger and smaller grids in turn: what a search leaves in the reused arrays must never count in the next.
        foreach (var (width, depth) in new[] { (20, 20), (5, 7), (16, 3), (20, 20), (9, 9) })
        {
            var grid = Random(random, width, depth);
            for (var i = 0; i < 40; i++)
            {
                var start = random.Range(0, grid.Count);
                var goal = random.Range(0, grid.Count);
                // Only the start has to be open. A blocked goal is kept, as it exercises the
                // not-found branch.
                if (!grid.Passable(start % width, start / width))
                    continue;
                var search = grid.WithGoal(goal);
                var end = reused.Search(search, start);
                var other = new GridPathfinder();
                Assert.Equal(other.Search(search, start), end);
                var cheapest = Cheapest(search, start, goal);
                if (end < 0)
                {
                    Assert.True(float.IsPositiveInfinity(cheapest), $"{start} → {goal} was not found on a {width} × {depth} grid");
                    continue;
                }
                found++;
                reused.Trace(end, cells);
                other.Trace(end, fresh);
                Assert.Equal(fresh, cells);
                Assert.Equal(start, cells[0]);
                // Compared to three decimals, since the two sums may add their steps in a
                // different order. Costs are compared with Dijkstra rather than cells, as several
                // ways can be equally cheap.
                Assert.Equal(cheapest, Cost(cells, width), 3);
            }
        }
        // Guards against a test that passes because nearly every goal was cut off; at most 200
        // searches are tried.
        Assert.True(found > 60, $"only {found} ways found");
    }

    [Fact]
    public void AGoalCutOffIsReportedAsNotFound_WithTheReachedCellEstimatedNearestIt()
    {
        // Cell 4 is (4, 0) and the start, 10, is (0, 2). The estimate from (2, 0) is 2, while (2,
        // 1) and (3, 2) both come to 1 + Diagonal, about 2.41.
        var grid = Parse(goal: 4,
            "...#.",
            "...##",
            "....#");
        var finder = new GridPathfinder();

        Assert.Equal(-1, finder.Search(grid, 10));

        // Of the cells reachable from (0, 2), (2, 0) is the one nearest the walled-in (4, 0).
        Assert.Equal(2, finder.Nearest);
        var way = new List<int>();
        finder.Trace(finder.Nearest, way);
        Assert.Equal([10, 6, 2], way);
    }

    [Fact]
    public void SearchingAgainAllocatesNothing()
    {
        var grid = Random(new SeededRandom(9), 40, 40);
        var finder = new GridPathfinder();
        // Room for all 40 × 40 cells, so the list never grows while allocation is measured. The
        // start and goal pairs are built beforehand for the same reason.
        var cells = new List<int>(1600);
        var searches = Enumerable.Range(0, 20).Select(i => (Start: (i * 37) % 1600, Goal: (i * 811) % 1600)).ToArray();

        var bytes = SteadyAllocation.Measure(() =>
        {
            foreach (var (start, goal) in searches)
            {
                var end = finder.Search(grid.WithGoal(goal), start);
                finder.Trace(end < 0 ? finder.Nearest : end, cells);
            }
        });

        Assert.Equal(0, bytes);
    }

    /// <summary>The cheapest cost from start to goal by plain Dijkstra under the same moves; infinity when cut off.</summary>
    private static float Cheapest(Cells grid, int start, int goal)
    {
        var w = grid.Width;
        var cost = Enumerable.Repeat(float.PositiveInfinity, grid.Count).ToArray();
        var done = new bool[grid.Count];
        cost[start] = 0f;
        while (true)
        {
            var cell = -1;
            // A plain scan for the cheapest unfinished cell. If none is left, cell stays -1 and
            // the goal is out of reach.
            for (var i = 0; i < cost.Length; i++)
            {
                if (!done[i] && !float.IsPositiveInfinity(cost[i]) && (cell < 0 || cost[i] < cost[cell]))
                    cell = i;
            }
            if (cell < 0)
                return float.PositiveInfinity;
            if (cell == goal)
                return cost[cell];
            done[cell] = true;
            int x = cell % w, z = cell / w;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var diagonal = dx != 0 && dz != 0;
                    // A diagonal step needs both cells beside it open: from (0, 0) to (1, 1), both
                    // (1, 0) and (0, 1). The finder must follow the same rule or the costs would
                    // differ.
                    if ((dx == 0 && dz == 0) || !grid.Passable(x + dx, z + dz) || (diagonal && (!grid.Passable(x + dx, z) || !grid.Passable(x, z + dz))))
                        continue;
                    var next = ((z + dz) * w) + x + dx;
                    // Finished cells need no check here, because step costs are positive and
                    // cannot lower them.
                    cost[next] = Math.Min(cost[next], cost[cell] + (diagonal ? GridPathfinder.Diagonal : 1f));
                }
            }
        }
    }

    private static float Cost(List<int> cells, int width)
    {
        var cost = 0f;
        for (var i = 1; i < cells.Count; i++)
        {
            // Relies on neighbouring cells in the list being one step apart. At width 5, going
            // from 10 to 6 changes both row and column and so counts as a diagonal.
            var straight = cells[i] % width == cells[i - 1] % width || cells[i] / width == cells[i - 1] / width;
            cost += straight ? 1f : GridPathfinder.Diagonal;
        }
        return cost;
    }
}
