using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The bookshelf, the ground zone, and the pick-up and pay zone pieces the other builders share.</summary>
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

        return PickUpZone(scene, "BookShelfZone", Const.BookShelf, Layout.BookShelf, new Vector2(2f, 1.5f), Palette.ShelfZone, propBox);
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

    /// <summary>A pay zone's object and trigger; <see cref="PayLayout"/> gives it the children pay zones read.</summary>
    public static GameObject PayZone(Scene scene, string name, string tag, Vector3 position, Vector2 size)
    {
        var zone = scene.Root(name, position);
        zone.Tag = tag;
        zone.Trigger(new Vector3(size.X, 1.5f, size.Y), new Vector3(0f, 0.75f, 0f));
        return zone;
    }

    /// <summary>The pad first, "MoneyPos", the price label last: the child layout every pay zone reads.</summary>
    public static void PayLayout(Scene scene, GameObject zone, Vector2 size, string price)
    {
        scene.PayPad(zone, size);
        scene.MoneyPos(zone);
        scene.PriceLabel(zone, price);
    }

    /// <summary>The pay zone at the back: each extension moves it and the back wall a row back and lengthens the floor.</summary>
    public static GameObject GroundZone(Scene scene, Transform behindWall, GameObject floor)
    {
        var zone = PayZone(scene, "GroundZone", Const.Ground, Layout.GroundZone, Layout.GroundZoneSize);
        var ground = zone.AddComponent<GroundController>();
        ground.behindWall = behindWall;
        ground.ground = floor;
        PayLayout(scene, zone, Layout.GroundZoneSize, Prices.Text(Prices.Ground));
        return zone;
    }
}
