using System.Diagnostics;
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Bench;

/// <summary>
/// 10,000 motions running at once, of mixed kinds (moves, scales, turns, paths, additive bobs,
/// float and int values), a tenth of them short moves that start a fresh move from their own
/// completion, as game code does. Reports the cost per motion update and the bytes allocated per
/// frame after warm-up.
/// </summary>
public static class TweenBenchmark
{
    private const int Motions = 10_000;
    private const int Frames = 600;
    private const int WarmUpFrames = 120;
    private const float FrameTime = 1f / 60f;

    public static void Run()
    {
        using var host = new GameHost(new MemoryStore(), new SeededRandom(7));
        host.LoadScene("bench-tweens", scene => Build(scene));
        for (var i = 0; i < WarmUpFrames; i++)
            host.Step(FrameTime);

        Console.WriteLine($"tweens: {host.Tweens.ActiveCount} concurrent motions, {WarmUpFrames} warm-up frames, then two windows of {Frames} frames");
        // The second window shows the steady state once the pool of tween states has met its peak
        // of restarts falling on one frame; the first may still meet a few new peaks.
        Measure(host, "window 1");
        Measure(host, "window 2");
    }

    private static void Measure(GameHost host, string label)
    {
        var live = host.Tweens.ActiveCount;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var timer = new Stopwatch();
        var gcBefore = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        timer.Start();
        for (var i = 0; i < Frames; i++)
            host.Step(FrameTime);
        timer.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var nsPerUpdate = timer.Elapsed.TotalNanoseconds / ((double)Frames * live);
        Console.WriteLine($"  {label}: frame {timer.Elapsed.TotalMilliseconds / Frames:0.000} ms, per motion update {nsPerUpdate:0.0} ns, " +
            $"allocated {bytes / (double)Frames:0.0} B/frame ({bytes} B), gen-0 collections {GC.CollectionCount(0) - gcBefore}, alive {host.Tweens.ActiveCount}");
    }

    private static void Build(Scene scene)
    {
        var random = new SeededRandom(11);
        var tweens = scene.Host.Tweens;
        Vector3[] path = [new(0, 1, 0), new(1, 1.5f, 0), new(2, 1, 0), new(2, 0, 1)];
        for (var i = 0; i < Motions; i++)
        {
            var t = scene.CreateObject("Mover").Transform;
            t.LocalPosition = new Vector3(random.Range(-10f, 10f), 0f, random.Range(-10f, 10f));
            var d = random.Range(0.3f, 1.5f);
            switch (i % 10)
            {
                case 0:
                    t.LocalMoveTo(t.LocalPosition + new Vector3(0, 2, 0), d).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.ScaleTo(1.5f, d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutQuart);
                    break;
                case 2:
                    t.LocalRotateTo(new Vector3(0, 350, 0), d).SetLoops(-1);
                    break;
                case 3:
                    t.LocalPathTo(path, d).SetLoops(-1);
                    break;
                case 4:
                    t.LocalMoveBy(new Vector3(0, 0.5f, 0), d).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 5:
                    t.LocalRotateBy(new Vector3(0, 0, -96), d).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 6:
                    var box = new float[1];
                    tweens.To(() => box[0], v => box[0] = v, 1f, d, t).SetLoops(-1).SetEase(Ease.Linear);
                    break;
                case 7:
                    var count = new int[1];
                    tweens.To(() => 0, _ => { }, 1, 0.02f).SetLoops(-1).OnStepComplete(() => count[0]++);
                    break;
                case 8:
                    t.ShakeScale(d, 0.25f).SetLoops(-1);
                    break;
                default:
                    new Restarter(t, d).Begin(random.Range(0.05f, 1f));
                    break;
            }
        }
    }

    /// <summary>A short move that starts the next one from its own completion, through a delegate made once.</summary>
    private sealed class Restarter
    {
        private readonly Transform _transform;
        private readonly float _duration;
        private readonly Action _next;
        private bool _out;

        public Restarter(Transform transform, float duration)
        {
            _transform = transform;
            _duration = duration * 0.2f;
            _next = Start;
        }

        /// <summary>The first move is cut short by a random share so the restarts do not all fall on the same frames.</summary>
        public void Begin(float firstShare)
        {
            _out = true;
            _transform.LocalMoveZTo(1f, _duration * firstShare).OnComplete(_next);
        }

        private void Start()
        {
            _out = !_out;
            _transform.LocalMoveZTo(_out ? 1f : 0f, _duration).OnComplete(_next);
        }
    }
}
