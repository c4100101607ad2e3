/*
 * Checks the order in which StudentPool makes its students and how it refills when its queue runs
 * dry. Each template yields five students: four in a mixed run, then one of each template in list
 * order at the end. The order is read from the pool's children, whose names carry the template
 * name.
 */
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Classroom;

public sealed class StudentPoolTests
{
    [Fact]
    public void One_template_makes_five_students_without_drawing()
    {
        var random = new FixedRandom(0);
        using var world = ClassroomScene.Load(studentTemplates: [StudentTemplates.Male("A")], random: random);

        Assert.Equal(Enumerable.Repeat("A", 5), Order(world));
        Assert.Equal(5, world.Students.objectCount);
        // The only draws so far are the waiting times of students that have started.
        Assert.Equal(0, random.IntDraws);
    }

    /// <summary>
    /// Two templates give ten students: eight alternating from "B", then the closing "A", "B". "A"
    /// therefore appears twice in a row where the two parts meet.
    /// </summary>
    [Fact]
    public void Two_templates_alternate_starting_with_the_second_then_one_of_each()
    {
        using var world = ClassroomScene.Load(studentTemplates: [StudentTemplates.Male("A"), StudentTemplates.Female("B")]);

        Assert.Equal(["B", "A", "B", "A", "B", "A", "B", "A", "A", "B"], Order(world));
    }

    /// <summary>
    /// Fifteen students split into 12 shuffled and 3 closing ones. The no-repeat check stops at
    /// index 11, because the closing "A" may follow another "A".
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Three_templates_never_repeat_in_the_shuffled_run_and_end_with_one_of_each(int seed)
    {
        using var world = ClassroomScene.Load(
            studentTemplates: [StudentTemplates.Male("A"), StudentTemplates.Female("B"), StudentTemplates.Male("C")],
            random: new SeededRandom(seed));
        var order = Order(world);

        Assert.Equal(15, order.Count);
        Assert.NotEqual("A", order[0]);
        for (var i = 1; i < 12; i++)
            Assert.NotEqual(order[i - 1], order[i]);
        Assert.Equal(["A", "B", "C"], order.Skip(12));
    }

    [Fact]
    public void An_empty_pool_fills_again_and_two_seats_asking_together_get_different_students()
    {
        using var world = ClassroomScene.Load();
        var pool = world.Students;
        // Draining the queue leaves the five existing students as children, so the next request
        // has to make new ones.
        while (pool.availableObjects.Count > 0)
            pool.availableObjects.Dequeue();

        var first = pool.GetFormPool(world.Seat(1).Transform);
        var second = pool.GetFormPool(world.Seat(3).Transform);

        // Ten children after two requests means that the pool refilled once, with five, and the
        // second request used that batch. Index 5 is the first new student.
        Assert.Equal(10, pool.Transform.ChildCount);
        Assert.Same(pool.Transform.GetChild(5).GameObject, first);
        Assert.NotSame(first, second);
        Assert.Same(world.Seat(1), first.GetComponent<StudentController>()!.DeskController);
        Assert.Same(world.Seat(3), second.GetComponent<StudentController>()!.DeskController);
        Assert.False(first.ActiveSelf);
        // The students appear 0.75 s after being handed out, so 0.8 s is enough for both.
        world.RunFor(0.8f);
        Assert.True(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
    }

    // Template names of the pooled students in the order they were made (and queued).
    private static List<string> Order(ClassroomScene world) =>
        world.Students.Transform.Children.Select(c => c.GameObject.Name.Replace(DataAsset.CopySuffix, "", StringComparison.Ordinal)).ToList();
}
