/*
 * Checks that pay zones restore their stored price when the scene starts, and that a floor area
 * changes colour for the teacher only. ClassroomScene.Load builds the classroom, calls the extra
 * callback while the scene is still loading, then runs the first frame. A zone and the objects it
 * controls therefore have to be created and linked inside that callback, and the checks after Load
 * see the result of the start. The locals set to null! are filled there.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Classroom;

public sealed class ClassDoorAndTabletTests
{
    /// <summary>
    /// The fill is the paid share of a full price of 2000: 1 - 1250 / 2000 = 0.375. At 0 nothing is
    /// left to pay, so both the door and its pay zone are switched off.
    /// </summary>
    [Theory]
    [InlineData(2000, true, "2000$", 0f)]
    [InlineData(1250, true, "1250$", 0.375f)]
    [InlineData(0, false, "0$", 1f)]
    public void A_class_door_restores_its_price_and_opens_at_start_when_paid_before(int stored, bool closed, string label, float fill)
    {
        ClassController zone = null!;
        GameObject door = null!;
        using var world = ClassroomScene.Load(
            store: PayZones.StoreWith(r => r.classNeedMoney = stored),
            extra: w =>
            {
                door = w.Scene.CreateObject("ClassDoor");
                zone = PayZones.Add<ClassController>(w.Scene, "ClassLock", Const.Class);
                zone.door = door;
            });

        Assert.Equal(closed, door.ActiveSelf);
        Assert.Equal(closed, zone.GameObject.ActiveSelf);
        Assert.Equal(label, PayZones.PriceText(zone));
        Assert.Equal(fill, PayZones.Fill(zone), 1e-6f);
    }

    [Fact]
    public void A_paid_tablet_station_shows_at_start_and_lets_students_want_calculators_from_the_first()
    {
        TabletController zone = null!;
        GameObject[] station = [];
        using var world = ClassroomScene.Load(
            store: PayZones.StoreWith(r => r.tabletNeedMoney = 0),
            extra: w =>
            {
                zone = PayZones.Add<TabletController>(w.Scene, "TabletLock", Const.TabletLock);
                station = [w.Scene.CreateObject("Tablet"), w.Scene.CreateObject("TabletFloor"), w.Scene.CreateObject("TabletIcon")];
                // The parts begin hidden, so finding them active later shows that the zone's start
                // switched them on.
                foreach (var part in station)
                    part.SetActive(false);
                zone.tablet = station[0];
                zone.tabletFloor = station[1];
                zone.tabletIcon = station[2];
            });

        Assert.True(world.Teacher.isUnlockTablet);
        Assert.All(station, part => Assert.True(part.ActiveSelf));
        Assert.False(zone.GameObject.ActiveSelf);
        // The seat is still empty when the flag is already set, so a student who sits there later
        // finds the tablet unlocked.
        Assert.Null(world.Seat(2).student);
    }

    [Fact]
    public void An_unpaid_tablet_station_stays_hidden_and_shows_its_price()
    {
        TabletController zone = null!;
        using var world = ClassroomScene.Load(
            store: PayZones.StoreWith(r => r.tabletNeedMoney = 120),
            extra: w =>
            {
                zone = PayZones.Add<TabletController>(w.Scene, "TabletLock", Const.TabletLock);
                zone.tablet = w.Scene.CreateObject("Tablet");
                zone.tablet.SetActive(false);
            });

        Assert.False(world.Teacher.isUnlockTablet);
        Assert.False(zone.tablet!.ActiveSelf);
        Assert.Equal("120$", PayZones.PriceText(zone));
        // 1 - 120 / 300 = 0.6, so the full price here is 300.
        Assert.Equal(0.6f, PayZones.Fill(zone), 1e-6f);
    }

    [Fact]
    public void A_function_area_turns_green_only_while_the_teacher_is_inside()
    {
        FunctionAreaController area = null!;
        using var world = ClassroomScene.Load(extra: w =>
        {
            var zone = w.Scene.CreateObject("BookShelf");
            zone.Tag = Const.BookShelf;
            zone.Transform.Position = new Vector3(20f, 0f, 20f);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 2f, 2f);
            zone.AddComponent<MeshRenderer>().SharedMaterial = new Material("Shelf", Color.Gray);
            area = zone.AddComponent<FunctionAreaController>();
        });
        // Fetched once after the load; the checks below follow the colour of this same material.
        var material = area.GetComponent<MeshRenderer>()!.Material;
        // A bare teacher-tagged body: the fixture's teacher controller would react to the shelf itself.
        var body = world.Scene.CreateObject("TeacherBody");
        body.Tag = Const.Teacher;
        var teacher = Mover(world, body);
        // Has the same collider and body as the teacher but no teacher tag, so the tag alone makes
        // the difference.
        var stranger = Mover(world, world.Scene.CreateObject("Stranger"));
        var inside = area.Transform.Position;

        stranger.Position = inside;
        // Contacts are found while the simulation runs, so each move is followed by a short run
        // before the colour is read.
        world.RunFor(0.1f);
        Assert.Equal(Color.Gray, material.Color);
        teacher.Position = inside;
        world.RunFor(0.1f);
        Assert.Equal(new Color(0f, 183f / 255f, 54f / 255f, 1f), material.Color);
        // The stranger leaves while the teacher is still inside; this exit must not turn the area
        // grey again.
        stranger.Position = new Vector3(-30f, 0f, 30f);
        world.RunFor(0.1f);
        Assert.NotEqual(Color.Gray, material.Color);
        teacher.Position = new Vector3(-30f, 0f, -30f);
        world.RunFor(0.1f);
        Assert.Equal(Color.Gray, material.Color);
    }

    // A small kinematic body: trigger contacts need a body on one side.
    private static Transform Mover(ClassroomScene world, GameObject go)
    {
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.5f);
        // Being kinematic, the body is not moved by gravity or contacts and stays where the test
        // puts it.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go.Transform;
    }
}
