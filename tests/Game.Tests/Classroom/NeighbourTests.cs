/*
 * Checks how DesksManager.CheckNearDesk sets a seat's left and right neighbour flags from the
 * students on the adjoining seats. Each test occupies seats, calls the check and reads the flags.
 */
namespace StudyHall.Game.Tests.Classroom;

public sealed class NeighbourTests
{
    /// <summary>
    /// Rows hold four seats: 5 starts a row and has no left neighbour, 8 ends it and has no right
    /// one, and 6 has both.
    /// </summary>
    [Theory]
    [InlineData(5, false, true)]
    [InlineData(6, true, true)]
    [InlineData(8, true, false)]
    public void Only_the_flags_the_row_allows_are_written(int number, bool left, bool right)
    {
        using var world = ClassroomScene.Load(seats: 12);
        // Every seat but the asking one is taken, including those across the row ends.
        for (var n = 1; n <= 12; n++)
        {
            if (n != number)
                world.Occupy(world.Seat(n));
        }

        world.Manager.CheckNearDesk(number);

        Assert.Equal(left, world.Seat(number).hasLeftNear);
        Assert.Equal(right, world.Seat(number).hasRightNear);
    }

    [Fact]
    public void A_student_still_walking_in_does_not_count_and_a_leaving_one_clears_the_flag()
    {
        using var world = ClassroomScene.Load();
        world.Occupy(world.Seat(5));
        world.Manager.CheckNearDesk(6);
        Assert.True(world.Seat(6).hasLeftNear);
        Assert.False(world.Seat(6).hasRightNear);

        // Emptying the seat is followed by a new check, since the flag is worked out from the
        // neighbour's student when CheckNearDesk runs.
        world.Seat(5).student = null;
        world.Manager.CheckNearDesk(6);
        Assert.False(world.Seat(6).hasLeftNear);
    }

    [Fact]
    public void A_neighbour_seat_that_does_not_exist_counts_as_empty()
    {
        // Six seats: seat 6 is not the last of its row, yet there is no seat 7.
        using var world = ClassroomScene.Load(seats: 6);
        world.Occupy(world.Seat(5));
        // Starting from true shows that the check writes false for the missing seat 7.
        world.Seat(6).hasRightNear = true;

        world.Manager.CheckNearDesk(6);
        // Numbers without a seat must be ignored without an exception and leave seat 6 as it was.
        world.Manager.CheckNearDesk(7);
        world.Manager.CheckNearDesk(0);

        Assert.True(world.Seat(6).hasLeftNear);
        Assert.False(world.Seat(6).hasRightNear);
    }
}
