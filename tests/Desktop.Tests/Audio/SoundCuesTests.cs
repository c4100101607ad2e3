/*
 * Tests which sound cues SoundCues gives for changes in the game, and at what pitch. The
 * constructor builds a scene with a teacher and a feedback object; a test then changes the
 * teacher's public fields or raises feedback events and calls Frame, which moves a hand-kept clock
 * and lets SoundCues observe the scene. Recorder puts the resulting cues in _heard, where the
 * assertions read them. Nothing is heard between a change and the next Frame, so the placing of
 * the Frame calls decides what counts as happening at once.
 */
using StudyHall.Desktop.Audio;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.Tests.Audio;

/// <summary>The cues come from the game's feedback events and from watching its public state; nothing in the game is called.</summary>
public sealed class SoundCuesTests : IDisposable
{
    private readonly GameHost _host = new(new MemoryStore());
    /// <summary>
    /// The capacity is set up front so that adding cues does not grow the list inside the
    /// allocation test; Clear keeps that capacity.
    /// </summary>
    private readonly List<(SoundCue Cue, float Pitch)> _heard = new(1024);
    private readonly SoundCues _cues;
    private PlayerController _teacher = null!;
    private double _now;

    public SoundCuesTests()
    {
        _cues = new SoundCues(new Recorder(_heard));
        _host.LoadScene("cues", scene =>
        {
            var teacher = scene.CreateObject("Teacher");
            teacher.Tag = Const.Teacher;
            _teacher = teacher.AddComponent<PlayerController>();
            scene.CreateObject("Feedback").AddComponent<GameFeedback>();
        });
        // The first look at a scene only sets the state that later frames are compared with, so
        // the tests start from a silent baseline.
        Frame();
    }

    private IEnumerable<SoundCue> Cues => _heard.Select(h => h.Cue);

    [Fact]
    public void NothingSoundsWhileNothingChanges()
    {
        Frame();
        Frame();

        Assert.Empty(_heard);
    }

    [Fact]
    public void PropsJoiningAndLeavingTheStackSoundDifferentlyAndPickupsClimbWithTheStack()
    {
        for (var held = 1; held <= 3; held++)
        {
            _teacher.currentHoldNum = held;
            Frame(0.1);
        }
        // Going from 3 held to 2 is a prop leaving the stack, which gives the handed-over cue in
        // place of a pickup.
        _teacher.currentHoldNum = 2;
        Frame();

        Assert.Equal([SoundCue.PropPickedUp, SoundCue.PropPickedUp, SoundCue.PropPickedUp, SoundCue.PropHandedOver], Cues);
        Assert.True(_heard[0].Pitch < _heard[1].Pitch && _heard[1].Pitch < _heard[2].Pitch, string.Join(", ", _heard));
    }

    [Fact]
    public void CountedMoneyTicksNeverFasterThanTheGapAndNotAlwaysAtOnePitch()
    {
        // The count-up adds one every 0.02 s: 30 steps in 0.6 s.
        for (var i = 0; i < 30; i++)
        {
            _teacher.money++;
            Frame(0.02);
        }

        var ticks = _heard.Where(h => h.Cue == SoundCue.CoinTick).ToList();
        // The upper bound is the number of gaps that fit in 0.6 s, plus one for the tick that
        // opens the run. The lower bound catches ticks that stop after the first few.
        Assert.InRange(ticks.Count, 5, (int)(0.6 / SoundCues.CoinTickGap) + 1);
        Assert.All(Cues, c => Assert.Equal(SoundCue.CoinTick, c));
        Assert.True(ticks.Select(t => t.Pitch).Distinct().Count() > 2, "the ticks wander in pitch");
        Assert.All(ticks, t => Assert.InRange(t.Pitch, 0.9f, 1.1f));
    }

    [Fact]
    public void ARunOfPaymentStepsClimbsInPitchAndAPauseStartsItLowAgain()
    {
        _teacher.money = 5000;
        // Lets the jump to 5000 be observed by itself, so that the first payment is seen as a fall
        // from 5000.
        Frame();
        for (var step = 0; step < 20; step++)
        {
            _teacher.money -= 40;
            Frame(0.1);
        }
        // A second without payments ends the run, so the 21st payment, at index 20, is back at
        // pitch 1.
        Frame(1.0);
        _teacher.money -= 40;
        Frame(0.1);

        var pitches = _heard.Where(h => h.Cue == SoundCue.PaymentStep).Select(h => h.Pitch).ToList();
        Assert.Equal(21, pitches.Count);
        Assert.Equal(1f, pitches[0], 0.001f);
        // Strict climbing is asked only for the first PaymentRise steps; after them the pitch may
        // stay level.
        for (var i = 1; i <= CuePitch.PaymentRise; i++)
            Assert.True(pitches[i] > pitches[i - 1], $"step {i}: {pitches[i]} after {pitches[i - 1]}");
        // It climbs an octave and stays there.
        Assert.Equal(2f, pitches[19], 0.001f);
        Assert.Equal(1f, pitches[20], 0.001f);
    }

    public static TheoryData<FeedbackKind, SoundCue> Unlocks() => new()
    {
        { FeedbackKind.SeatUnlocked, SoundCue.Unlock },
        { FeedbackKind.ClassOpened, SoundCue.BigUnlock },
        { FeedbackKind.StationOpened, SoundCue.BigUnlock },
        { FeedbackKind.RowAdded, SoundCue.BigUnlock },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void EachUnlockEventSoundsOnceTheBigOnesWithTheFullerChord(FeedbackKind kind, SoundCue expected)
    {
        GameFeedback.Raise(kind, System.Numerics.Vector3.Zero);
        Frame();
        Frame();

        Assert.Equal([expected], Cues);
    }

    [Theory]
    [InlineData(FeedbackKind.StudentGraduated, SoundCue.StudentGraduated)]
    [InlineData(FeedbackKind.MoneyLanded, SoundCue.MoneyLanded)]
    public void AGraduationAndItsMoneyLandingSoundOnceEvenWhenSeveralSeatsDoItAtOnce(FeedbackKind kind, SoundCue expected)
    {
        GameFeedback.Raise(kind, System.Numerics.Vector3.Zero);
        GameFeedback.Raise(kind, System.Numerics.Vector3.One);
        Frame();
        // The first two raises share a frame and make one sound. This one comes a frame later,
        // still within SeatGap, and is dropped; the one raised after the gap sounds again, which
        // makes two in all.
        GameFeedback.Raise(kind, System.Numerics.Vector3.Zero);
        Frame();
        Frame(SoundCues.SeatGap);
        GameFeedback.Raise(kind, System.Numerics.Vector3.Zero);
        Frame();

        Assert.Equal([expected, expected], Cues);
    }

    [Fact]
    public void UnlocksInOneFrameMakeOneSoundTheBiggestAndOtherEventsNone()
    {
        GameFeedback.Raise(FeedbackKind.SeatUnlocked, System.Numerics.Vector3.Zero);
        GameFeedback.Raise(FeedbackKind.MoneyCollected, System.Numerics.Vector3.Zero, 30);
        // The class opening is raised last but wins over the seat unlock of the same frame.
        // Collected money makes no cue of its own, either beside an unlock or alone in the next
        // frame.
        GameFeedback.Raise(FeedbackKind.ClassOpened, System.Numerics.Vector3.Zero);
        Frame();
        GameFeedback.Raise(FeedbackKind.MoneyCollected, System.Numerics.Vector3.Zero, 30);
        Frame();

        Assert.Equal([SoundCue.BigUnlock], Cues);
    }

    [Fact]
    public void ASceneStartsFromItsOwnStateAndWhatItRaisedBeforeItWasWatchedIsNotPlayedLate()
    {
        _host.LoadScene("other", scene =>
        {
            scene.CreateObject("Teacher").AddComponent<PlayerController>().money = 999;
            scene.CreateObject("Feedback").AddComponent<GameFeedback>();
        });
        // Raised after the scene is loaded but before its first Frame, so it belongs to the
        // baseline, as do the 999 coins, which must not tick as a gain.
        GameFeedback.Raise(FeedbackKind.RowAdded, System.Numerics.Vector3.Zero);

        Frame();
        Frame();

        Assert.Empty(_heard);
    }

    [Fact]
    public void ASceneWithoutFeedbackStillSoundsTheTeachersActions()
    {
        _host.LoadScene("bare", scene => _teacher = scene.CreateObject("Teacher").AddComponent<PlayerController>());
        // Takes the new scene's baseline with nothing held; without it the held prop would be part
        // of the starting state and stay silent.
        Frame();
        _teacher.currentHoldNum = 1;
        Frame();

        Assert.Equal([SoundCue.PropPickedUp], Cues);
    }

    [Fact]
    public void WatchingAndSoundingAllocateNothing()
    {
        // Each measured pass adds 100 × 1 and takes away 100 × 2, a net loss of 100, so this sum
        // stays well above zero over repeated passes.
        _teacher.money = 100000;
        Frame();

        Assert.Equal(0, StudyHall.Tests.SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                _teacher.money += i % 2 == 0 ? 1 : -2;
                // Runs 0, 1, 2, 3, 4 and back to 0, so both pickups and hand-overs are exercised
                // along with ticks, payments and unlocks.
                _teacher.currentHoldNum = i % 5;
                if (i % 50 == 0)
                    GameFeedback.Raise(i % 100 == 0 ? FeedbackKind.RowAdded : FeedbackKind.SeatUnlocked, System.Numerics.Vector3.Zero);
                Frame(0.05);
            }
            // Empties the list within the measured work, so that repeated passes do not add up
            // beyond its capacity.
            _heard.Clear();
        }));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Advances the tests' own clock and observes once. The host is not stepped, so only the test's
    /// changes alter the scene.
    /// </summary>
    private void Frame(double seconds = 1.0 / 60.0)
    {
        _now += seconds;
        _cues.Observe(_host.Scene, _now);
    }

    private sealed class Recorder(List<(SoundCue, float)> heard) : ICueSink
    {
        public void OnCue(SoundCue cue, float pitch) => heard.Add((cue, pitch));
    }
}
