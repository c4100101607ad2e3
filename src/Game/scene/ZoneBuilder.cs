using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The pick-up zones and the pay zones that are not seats.</summary>
internal static class ZoneBuilder
{
    /// <summary>The bookshelf against the front wall and the zone in front of it; returns the zone.</summary>
    public static GameObject BookShelf(Scene scene, out Transform propBox)
    {
        var shelf = scene.Root("Bookshelf", Layout.BookShelf + new Vector3(0f, 0f, 0.95f));
        shelf.Model(ModelNames.Bookshelf);
        shelf.Solid(new Vector3(2f, 2f, 0.5f), new Vector3(0f, 1f, 0f));
        shelf.Obstacle(new Vector3(2.1f, 1f, 0.6f));
        propBox = scene.Child(shelf.Transform, "PropBox", new Vector3(0f, 1.1f, 0f)).Transform;

        var zone = PickUpZone(scene, "BookShelfZone", Const.BookShelf, Layout.BookShelf, new Vector2(2f, 1.5f), Palette.ShelfZone, propBox);
        return zone;
    }

    /// <summary>A floor patch the teacher stands on to be handed props; it turns green under the teacher.</summary>
    public static GameObject PickUpZone(Scene scene, string name, string tag, Vector3 position, Vector2 size, Color color, Transform propBox)
    {
        var zone = scene.Root(name, position);
        zone.Tag = tag;
        zone.Shape(MeshShape.Box, new Vector3(size.X, 0.02f, size.Y), color, new Vector3(0f, 0.012f, 0f));
        zone.Trigger(new Vector3(size.X, 1.5f, size.Y), new Vector3(0f, 0.75f, 0f));
        zone.AddComponent<FunctionAreaController>().propBox = propBox;
        return zone;
    }

    private static GameObject PayZone(Scene scene, string name, string tag, Vector3 position, Vector2 size)
    {
        var zone = scene.Root(name, position);
        zone.Tag = tag;
        zone.Trigger(new Vector3(size.X, 1.5f, size.Y), new Vector3(0f, 0.75f, 0f));
        return zone;
    }

    private static void PayLayout(Scene scene, GameObject zone, Vector2 size, string price)
    {
        scene.PayPad(zone, size);
        scene.MoneyPos(zone);
        scene.PriceLabel(zone, price);
    }

    /// <summary>The partitioned class at the front right, its door, and the calculator station inside.</summary>
    public static void LockedClass(Scene scene, Template calculator)
    {
        var room = scene.Root("LockedClass", Vector3.Zero);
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

        var classZone = PayZone(scene, "ClassDoorZone", Const.Class, Layout.ClassZone, new Vector2(1.4f, 1.4f));
        classZone.AddComponent<ClassController>().door = door;
        PayLayout(scene, classZone, new Vector2(1.4f, 1.4f), "2000$");

        var station = scene.Root("CalculatorStation", Layout.Station);
        station.Model(ModelNames.CalculatorStation);
        station.Solid(new Vector3(1.2f, 0.9f, 0.8f), new Vector3(0f, 0.45f, 0f));
        station.Obstacle(new Vector3(1.3f, 1f, 0.9f));
        var tray = scene.Child(station.Transform, "PropBox", new Vector3(0f, 0.95f, 0f)).Transform;

        var floor = scene.Root("CalculatorCorner", Layout.CalculatorFloor);
        var calculatorZone = PickUpZone(scene, "CalculatorFloorZone", Const.CalculatorFloor, Layout.CalculatorFloor, new Vector2(1.6f, 1.3f), Palette.CalculatorZone, tray);
        calculatorZone.Transform.SetParent(floor.Transform);

        var icon = scene.Root("CalculatorIcon", Layout.Station + new Vector3(0f, 2.1f, 0f));
        icon.Model(ModelNames.Calculator, variant: 1);

        var pool = scene.Root("CalculatorPool", tray.Position).AddComponent<TabletPool>();
        pool.objectTemplates = [calculator];
        pool.objectCount = 12;

        var tabletZone = PayZone(scene, "TabletZone", Const.TabletLock, Layout.TabletZone, new Vector2(1.4f, 1.4f));
        var tablet = tabletZone.AddComponent<TabletController>();
        tablet.tablet = station;
        tablet.tabletFloor = floor;
        tablet.tabletIcon = icon;
        PayLayout(scene, tabletZone, new Vector2(1.4f, 1.4f), "300$");

        station.SetActive(false);
        floor.SetActive(false);
        icon.SetActive(false);
    }

    public static GameObject GroundZone(Scene scene, Transform behindWall, GameObject floor)
    {
        var zone = PayZone(scene, "GroundZone", Const.Ground, Layout.GroundZone, Layout.GroundZoneSize);
        var ground = zone.AddComponent<GroundController>();
        ground.behindWall = behindWall;
        ground.ground = floor;
        PayLayout(scene, zone, Layout.GroundZoneSize, "500$");
        return zone;
    }
}
