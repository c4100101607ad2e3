using System.Numerics;
using System.Text.Json;
using StudyHall.Engine;

namespace StudyHall.Game.Tests;

/// <summary>
/// A crash at any moment of paying keeps what storage holds at that moment, which changes only at a
/// write-out, and the store writes out only between frames. Here every frame boundary is written out,
/// so every state any write-out can leave is looked at, and each must hold exactly the money the
/// teacher started with, counted as what is held, what was paid into seats (handed back at the next
/// start) and what the zones got: a payment is kept together with its cost, or not at all.
/// </summary>
public sealed class PaymentCrashTests
{
    private const int Spare = 100;

    public static TheoryData<string, int> Zones => new()
    {
        { Const.Desk, 100 },
        { Const.Class, 2000 },
        { Const.TabletLock, 300 },
        { Const.Ground, 500 },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void EveryStateAWriteOutCanLeaveWhilePayingHoldsTheMoneyOfTheStart(string tag, int price)
    {
        var start = price + Spare;
        var disk = new Dictionary<string, object>(StringComparer.Ordinal) { [Const.Money] = start };
        var store = new MemoryStore(disk);
        var kept = new List<long>();
        store.AfterFlush = () => kept.Add(Wealth(disk));
        GameObject zone = null!;
        using var world = TeacherScene.Load(w => zone = AddZone(w, tag), store);
        world.Step();

        world.PutTeacherAt(zone);
        var frames = 0;
        while (!Paid(zone))
        {
            Assert.True(++frames < 5 * 60, "the zone was not paid within 5 s");
            FrameWrittenOut(world);
        }
        var crashedHere = new Dictionary<string, object>(disk, StringComparer.Ordinal);
        FramesWrittenOut(world, 1.5f);
        world.MoveTeacherAway();
        FramesWrittenOut(world, 1.5f);

        Assert.Equal(Spare, world.Teacher.money);
        Assert.True(kept.Count >= 50, $"only {kept.Count} write-outs");
        Assert.All(kept, wealth => Assert.Equal(start, wealth));
        // Started again from the moment the zone opened: the price is gone from the money.
        using var restarted = TeacherScene.Load(store: new MemoryStore(crashedHere));
        var refund = tag == Const.Desk ? price : 0;
        Assert.Equal(Spare + refund, restarted.Teacher.money);
    }

    /// <summary>One frame, then a write-out of whatever it changed, as the store's own write-out at that boundary would be.</summary>
    private static void FrameWrittenOut(TeacherScene world)
    {
        world.Step();
        world.Store.Flush();
    }

    private static void FramesWrittenOut(TeacherScene world, float seconds)
    {
        for (var i = 0; i < MathF.Round(seconds / TeacherScene.Frame); i++)
            FrameWrittenOut(world);
    }

    private static GameObject AddZone(TeacherScene w, string tag)
    {
        if (tag == Const.Desk)
            return w.AddSeat("Desk 1", new Vector3(10f, 0f, 0f)).GameObject;
        var zone = w.AddZone("Zone", tag, new Vector3(10f, 0f, 0f), size: 2f);
        w.AddPayZoneChildren(zone);
        switch (tag)
        {
            case Const.Class:
                zone.AddComponent<ClassController>();
                break;
            case Const.TabletLock:
                zone.AddComponent<TabletController>();
                break;
            default:
                var ground = zone.AddComponent<GroundController>();
                ground.ground = w.Scene.CreateObject("Floor");
                ground.behindWall = w.Scene.CreateObject("BackWall").Transform;
                break;
        }
        return zone;
    }

    private static bool Paid(GameObject zone) =>
        zone.GetComponent<DeskController>() is { } seat ? seat.deskState != DeskController.E_DeskState.Lock : zone.GetComponent<UnlockBehaviour>()!.needMoney == 0;

    /// <summary>Money held, paid into seats and paid into the zones, as a restart would find it.</summary>
    private static long Wealth(Dictionary<string, object> disk)
    {
        long Int(string key) => disk.TryGetValue(key, out var v) ? (int)v : 0;
        var (extend, ground, door, tablet) = (4, 500, 2000, 300);
        if (disk.TryGetValue("ClassData" + DataAsset.CopySuffix, out var text))
        {
            using var json = JsonDocument.Parse((string)text);
            var r = json.RootElement;
            (extend, ground, door, tablet) = (r.GetProperty("canExtendNum").GetInt32(), r.GetProperty("groundNeedMoney").GetInt32(),
                r.GetProperty("classNeedMoney").GetInt32(), r.GetProperty("tabletNeedMoney").GetInt32());
        }
        return Int(Const.Money) + Int(Const.useUnlockDeskMoney) + (500L * (4 - extend)) + (500 - ground) + (2000 - door) + (300 - tablet);
    }
}
