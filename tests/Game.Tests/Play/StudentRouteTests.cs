using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Play;

/// <summary>
/// Students walk from the corridor to any seat and graduates walk out again, with every seat's
/// furniture standing (and cut out of the walkable floor), in the first room and the largest one.
/// </summary>
public sealed class StudentRouteTests
{
    private static readonly Vector3 ExitOffset = new(-4.8f, 0f, 0.7f);

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Every_seat_is_reachable_from_the_pool_and_the_exit_from_every_seat(int extensions)
    {
        using var game = ClassroomFixture.Over(s => s.SetString(ClassroomFixture.ClassRecordKey, $"{{\"canExtendNum\": {4 - extensions}}}"));
        game.Run(0.5f);
        var seats = game.OpenEverySeat();
        Assert.Equal(4 * (2 + extensions), seats.Count);

        var pool = game.Scene.Find("StudentPool")!.Transform;
        var offset = pool.GetChild(0).GameObject.GetComponent<StudentController>()!.offset;
        var exit = game.Scene.FindWithTag(Const.Door)!.Transform.Position + ExitOffset;
        var way = new List<Vector3>();
        foreach (var seat in seats)
        {
            var anchor = seat.deskTrans!;
            var target = seat.isSofa ? anchor.Position : anchor.Position + new Vector3(1f, 0f, 0f);
            Assert.True(game.Host.Navigation.CalculatePath(pool.Position, target, way));
            Assert.True(Vector3.DistanceSquared(way[^1], target) < 1f, $"seat {seat.deskNum}: the way in ends at {way[^1]}, short of {target}");

            // A graduate leaves from where it sat.
            Transform[] places = seat.isSofa ? [seat.maleSofaTrans!, seat.femaleSofaTrans!] : [anchor];
            foreach (var place in places)
            {
                Assert.True(game.Host.Navigation.CalculatePath(place.Position + offset, exit, way));
                Assert.True(Vector3.DistanceSquared(way[^1], exit) < 2f, $"seat {seat.deskNum}: the way out ends at {way[^1]}, short of {exit}");
            }
        }
    }
}
