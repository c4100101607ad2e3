using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The locked class at the front right: a partition with a door, the class door pay zone in front
/// of it, and behind it the calculator station, hidden until its own pay zone is paid.
/// </summary>
internal static class LockedClassBuilder
{
    private static readonly Vector2 ZoneSize = new(1.4f, 1.4f);

    public static void Build(Scene scene, Template calculator)
    {
        var door = Partition(scene, out var room);
        var classZone = ZoneBuilder.PayZone(scene, "ClassDoorZone", Const.Class, Layout.ClassZone, ZoneSize);
        classZone.AddComponent<ClassController>().door = door;
        ZoneBuilder.PayLayout(scene, classZone, ZoneSize, Prices.Text(Prices.ClassDoor));
        Station(scene, calculator);
    }

    /// <summary>The partition walls and the door in them, which wall off <paramref name="room"/>; returns the door.</summary>
    private static GameObject Partition(Scene scene, out GameObject room)
    {
        room = scene.Root("LockedClass", Vector3.Zero);
        var x = Layout.PartitionX;
        var doorLow = Layout.PartitionDoorZ - (Layout.PartitionDoorWidth * 0.5f);
        var doorHigh = Layout.PartitionDoorZ + (Layout.PartitionDoorWidth * 0.5f);
        var frontLength = Layout.HalfWidth - x;
        scene.Wall(room.Transform, "PartitionFront", new Vector3(x + (frontLength * 0.5f), 0f, Layout.PartitionZ), new Vector3(frontLength, 1.6f, 0.16f), Palette.Partition);
        scene.Wall(room.Transform, "PartitionSideLow", new Vector3(x, 0f, (Layout.PartitionZ + doorLow) * 0.5f), new Vector3(0.16f, 1.6f, doorLow - Layout.PartitionZ), Palette.Partition);
        scene.Wall(room.Transform, "PartitionSideHigh", new Vector3(x, 0f, (doorHigh + Layout.FrontZ) * 0.5f), new Vector3(0.16f, 1.6f, Layout.FrontZ - doorHigh), Palette.Partition);

        var door = scene.Root("PartitionDoor", new Vector3(x, 0f, Layout.PartitionDoorZ));
        door.Model(ModelNames.PartitionDoor);
        door.Solid(new Vector3(0.16f, 1.6f, Layout.PartitionDoorWidth), new Vector3(0f, 0.8f, 0f));
        door.Obstacle(new Vector3(0.16f, 1f, Layout.PartitionDoorWidth));
        var walls = room.AddComponent<Enclosure>();
        walls.area = new Area(new Vector2(x, Layout.PartitionZ), new Vector2(Layout.HalfWidth, Layout.FrontZ));
        walls.door = door;
        return door;
    }

    /// <summary>The station, its calculator floor, icon and pool, and the tablet pay zone that shows them.</summary>
    private static void Station(Scene scene, Template calculator)
    {
        var station = scene.Root("CalculatorStation", Layout.Station);
        station.Model(ModelNames.CalculatorStation);
        station.Solid(new Vector3(1.2f, 0.9f, 0.8f), new Vector3(0f, 0.45f, 0f));
        station.Obstacle(new Vector3(1.3f, 1f, 0.9f));
        var tray = scene.Child(station.Transform, "PropBox", new Vector3(0f, 0.95f, 0f)).Transform;

        var floor = scene.Root("CalculatorCorner", Layout.CalculatorFloor);
        var calculatorZone = ZoneBuilder.PickUpZone(scene, "CalculatorFloorZone", Const.CalculatorFloor, Layout.CalculatorFloor, new Vector2(1.6f, 1.3f), Palette.CalculatorZone, tray);
        calculatorZone.Transform.SetParent(floor.Transform);

        var icon = scene.Root("CalculatorIcon", Layout.Station + new Vector3(0f, 2.1f, 0f));
        icon.Model(ModelNames.Calculator, variant: 1);

        // Idle calculators wait on the tray, so each one flies from there.
        var pool = scene.Root("CalculatorPool", tray.Position).AddComponent<TabletPool>();
        pool.objectTemplates = [calculator];
        pool.objectCount = 12;

        var tabletZone = ZoneBuilder.PayZone(scene, "TabletZone", Const.TabletLock, Layout.TabletZone, ZoneSize);
        var tablet = tabletZone.AddComponent<TabletController>();
        tablet.tablet = station;
        tablet.tabletFloor = floor;
        tablet.tabletIcon = icon;
        ZoneBuilder.PayLayout(scene, tabletZone, ZoneSize, Prices.Text(Prices.Tablet));

        station.SetActive(false);
        floor.SetActive(false);
        icon.SetActive(false);
    }
}
