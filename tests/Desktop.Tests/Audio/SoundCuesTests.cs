using StudyHall.Desktop.Audio;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.Tests.Audio;

/// <summary>The cues come from watching the game's public state; nothing in the game is called.</summary>
public sealed class SoundCuesTests : IDisposable
{
    private readonly GameHost _host = new(new MemoryStore());
    private readonly List<SoundCue> _heard = [];
    private readonly SoundCues _cues;
    private PlayerController _teacher = null!;
    private ClassController _classZone = null!;
    private DeskController _seat = null!;
    private double _now;

    public SoundCuesTests()
    {
        _cues = new SoundCues(new Recorder(_heard));
        _host.LoadScene("cues", scene =>
        {
            var teacher = scene.CreateObject("Teacher");
            teacher.Tag = Const.Teacher;
            _teacher = teacher.AddComponent<PlayerController>();
            _classZone = scene.CreateObject("ClassDoorZone").AddComponent<ClassController>();
            _seat = scene.CreateObject("Desk").AddComponent<DeskController>();
        });
        _classZone.needMoney = 2000;
        _seat.needMoney = 100;
        Frame();
    }

    [Fact]
    public void NothingSoundsWhileNothingChanges()
    {
        Frame();
        Frame();

        Assert.Empty(_heard);
    }

    [Fact]
    public void PropsJoiningAndLeavingTheStackSoundDifferently()
    {
        _teacher.currentHoldNum = 1;
        Frame();
        _teacher.currentHoldNum = 0;
        Frame();

        Assert.Equal([SoundCue.PropPickedUp, SoundCue.PropHandedOver], _heard);
    }

    [Fact]
    public void CountedMoneyTicksButNeverFasterThanTheGap()
    {
        // The count-up adds one every 0.02 s: 30 steps in 0.6 s.
        for (var i = 0; i < 30; i++)
        {
            _teacher.money++;
            Frame(0.02);
        }

        var ticks = _heard.Count(c => c == SoundCue.CoinTick);
        Assert.InRange(ticks, 5, (int)(0.6 / SoundCues.CoinTickGap) + 1);
        Assert.All(_heard, c => Assert.Equal(SoundCue.CoinTick, c));
    }

    [Fact]
    public void PayingStepsSoundUntilTheZoneIsPaidOffThenItChimesOnce()
    {
        _teacher.money = 5000;
        Frame();
        _heard.Clear();
        for (var step = 0; step < 50; step++)
        {
            _teacher.money -= 40;
            _classZone.needMoney -= 40;
            Frame(0.03);
        }
        // A paid class zone switches itself off; the chime is not repeated.
        _classZone.GameObject.SetActive(false);
        Frame();
        Frame();

        Assert.Contains(SoundCue.PaymentStep, _heard);
        Assert.Single(_heard, c => c == SoundCue.Unlock);
        Assert.Equal(SoundCue.Unlock, _heard[^1]);
    }

    [Fact]
    public void ASeatThatOpensWithoutBeingPaidForDoesNotChime()
    {
        // Seat 2 opens by itself at the start; its price stays as it was.
        _seat.deskState = DeskController.E_DeskState.Empty;
        Frame();

        Assert.Empty(_heard);
    }

    [Fact]
    public void ANewSceneStartsFromItsOwnState()
    {
        _host.LoadScene("other", scene => scene.CreateObject("Teacher").AddComponent<PlayerController>().money = 999);

        Frame();
        Frame();

        Assert.Empty(_heard);
    }

    public void Dispose() => _host.Dispose();

    private void Frame(double seconds = 1.0 / 60.0)
    {
        _now += seconds;
        _cues.Observe(_host.Scene, _now);
    }

    private sealed class Recorder(List<SoundCue> heard) : ICueSink
    {
        public void OnCue(SoundCue cue) => heard.Add(cue);
    }
}
