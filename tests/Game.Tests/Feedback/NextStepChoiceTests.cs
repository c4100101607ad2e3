using StudyHall.Engine;
using StudyHall.Game.Tests.Play;

namespace StudyHall.Game.Tests.Feedback;

/// <summary>What the guide pointer suggests in each situation, most useful first.</summary>
public sealed class NextStepChoiceTests
{
    public static TheoryData<string, NextStepKind, string?> Situations() => new()
    {
        // A student asks for what the teacher carries: that seat, even with money for a pad.
        { "book carried, student waits, money 150", NextStepKind.Serve, "Desk2" },
        // Money on a desk comes before paying.
        { "money on seat 4, money 150", NextStepKind.Collect, "Desk4" },
        // The cheapest pad the teacher can pay off, the nearest of equal prices (seat 1 is nearest the start).
        { "money 150", NextStepKind.Pay, "Desk1" },
        // The station's pad stands behind the locked class's door: only once the class is open.
        { "every seat open, money 600", NextStepKind.Pay, "GroundZone" },
        { "every seat open, money 350", NextStepKind.None, null },
        { "every seat open, class open, money 350", NextStepKind.Pay, "TabletZone" },
        // Paying comes before fetching.
        { "student waits, money 150", NextStepKind.Pay, "Desk1" },
        // Empty hands and a student waiting for a book: the shelf.
        { "student waits", NextStepKind.Fetch, "BookShelfZone" },
        // A book carried that nobody wants yet, no money: nothing to suggest.
        { "book carried", NextStepKind.None, null },
        { "nothing to do", NextStepKind.None, null },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void The_pointer_suggests_the_most_useful_step(string situation, NextStepKind kind, string? target)
    {
        var game = Situation(situation);
        var step = new NextStepChooser(game.Scene).Choose();

        Assert.Equal(kind, step.IsNone ? NextStepKind.None : step.Kind);
        Assert.Equal(target, step.Target?.Name);

        // The pointer lands on the same step, at the latest once a better step has stayed better for a while.
        game.Run(GuidePointer.SwitchAfter + (GuidePointer.LookEvery * 3f));
        var pointer = game.Part<GuidePointer>();
        Assert.Equal(kind, pointer.TargetKind);
        Assert.Equal(target, pointer.Target?.Name);
    }

    [Fact]
    public void Before_the_tutorial_is_done_the_pointer_points_at_nothing()
    {
        var game = GuidedClassroom.Start(money: 150, tutorialDone: false);
        var pointer = game.Part<GuidePointer>();
        var marks = game.Part<PointerMarks>();
        for (var i = 0; i < 300; i++)
        {
            game.Step();
            Assert.Null(pointer.Target);
            Assert.False(pointer.IsShown);
            Assert.False(marks.ring!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_student_waiting_for_a_calculator_the_teacher_lacks_sends_the_pointer_to_the_calculator_floor()
    {
        // The station is open; the first seed whose first student asks for a calculator.
        for (var seed = 1; seed <= 40; seed++)
        {
            var game = new ClassroomFixture(StationOpen(), seed);
            game.Run(0.5f);
            if (game.StudentWaitingAtSeatTwo().RandomProp != Const.Calculator)
                continue;
            game.GiveBook();

            var step = new NextStepChooser(game.Scene).Choose();
            Assert.Equal(NextStepKind.Fetch, step.Kind);
            Assert.Equal("CalculatorFloorZone", step.Target?.Name);
            return;
        }
        Assert.Fail("no seed from 1 to 40 sent a first student wanting a calculator");
    }

    private static Dictionary<string, object> StationOpen()
    {
        var disk = new Dictionary<string, object>(StringComparer.Ordinal);
        var store = new MemoryStore(disk);
        store.SetString(ClassroomFixture.ClassRecordKey, "{\"canExtendNum\": 4, \"groundNeedMoney\": 500, \"classNeedMoney\": 0, \"tabletNeedMoney\": 0}");
        store.SetInt(nameof(GuidanceController.ArrowState.TakeBook), 1);
        store.SetInt(nameof(GuidanceController.ArrowState.PutBook), 1);
        store.Flush();
        return disk;
    }

    private static ClassroomFixture Situation(string name)
    {
        var at = name.LastIndexOf("money ", StringComparison.Ordinal);
        var money = at < 0 ? 0 : int.Parse(name[(at + 6)..], System.Globalization.CultureInfo.InvariantCulture);
        var game = GuidedClassroom.Start(money);
        game.Run(0.5f);
        if (name.Contains("every seat open", StringComparison.Ordinal))
            game.OpenEverySeat();
        if (name.Contains("class open", StringComparison.Ordinal))
            game.Part<ClassController>().UnlockClass();
        if (name.Contains("student waits", StringComparison.Ordinal))
            game.StudentWaitingAtSeatTwo();
        if (name.Contains("book carried", StringComparison.Ordinal))
            game.GiveBook();
        if (name.Contains("money on seat 4", StringComparison.Ordinal))
        {
            var seat = game.Seat(4);
            seat.deskState = DeskController.E_DeskState.WaitClean;
        }
        // The waiting student's seat is seat 2; with a book carried it is served.
        if (name.StartsWith("book carried, student waits", StringComparison.Ordinal))
            Assert.Equal(DeskController.E_DeskState.Use, game.Seat(2).deskState);
        return game;
    }
}
