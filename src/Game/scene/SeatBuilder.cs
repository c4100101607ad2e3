using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Desks and sofas. A seat's children: the pay pad (0), the furniture (1, whose child 1 is the seat
/// anchor), "SitPos", "MoneyPos" and the price label last.
/// </summary>
internal static class SeatBuilder
{
    public const float ChairBack = -0.55f;

    /// <summary>
    /// The seats the room places when it grows. Each template is its own copies' template, so a new
    /// row can place the next one behind it, desk behind desk and sofa behind sofa.
    /// </summary>
    public static (Template Desk, Template Sofa) Templates()
    {
        Template? desk = null;
        Template? sofa = null;
        desk = new Template("Desk", s => Seat(s, "Desk", isSofa: false, desk, isDeskTemplate: true));
        sofa = new Template("sofa", s => Seat(s, "sofa", isSofa: true, sofa, isDeskTemplate: true));
        return (desk, sofa);
    }

    /// <summary>The seats of the first two rows, numbered by their order under the desk manager.</summary>
    public static GameObject Manager(Scene scene, (Template Desk, Template Sofa) templates)
    {
        var manager = scene.Root("DesksManager", Vector3.Zero);
        manager.AddComponent<DesksManager>();
        for (var row = 0; row < Layout.RowZ.Length; row++)
        {
            for (var column = 0; column < Layout.SeatX.Length; column++)
            {
                var number = (row * Layout.SeatX.Length) + column + 1;
                var sofa = Layout.IsSofa(number);
                var backRow = row == Layout.RowZ.Length - 1;
                var seat = Seat(scene, (sofa ? "sofa" : "Desk") + number, sofa, sofa ? templates.Sofa : templates.Desk, backRow);
                seat.Transform.SetParent(manager.Transform, worldPositionStays: false);
                seat.Transform.LocalPosition = new Vector3(Layout.SeatX[column], 0f, Layout.RowZ[row]);
            }
        }
        return manager;
    }

    private static GameObject Seat(Scene scene, string name, bool isSofa, Template? template, bool isDeskTemplate)
    {
        var seat = scene.CreateObject(name);
        seat.Tag = Const.Desk;
        seat.Trigger(new Vector3(Layout.SeatZone.X, 1.5f, Layout.SeatZone.Y), new Vector3(0f, 0.75f, 0f));
        var controller = seat.AddComponent<DeskController>();
        controller.isSofa = isSofa;
        controller.deskTemplate = template;
        controller.isDeskTemplate = isDeskTemplate;

        scene.PayPad(seat, new Vector2(1.9f, 1.7f));
        var furniture = scene.Child(seat.Transform, "Furniture", Vector3.Zero);
        if (isSofa)
            SofaPieces(scene, furniture);
        else
            DeskPieces(scene, furniture);
        scene.Child(seat.Transform, "SitPos", new Vector3(0f, 0f, isSofa ? 0f : ChairBack));
        scene.MoneyPos(seat);
        scene.PriceLabel(seat, Prices.Text(Prices.Desk));
        return seat;
    }

    private static void DeskPieces(Scene scene, GameObject furniture)
    {
        var chair = scene.Child(furniture.Transform, "Chair", new Vector3(0f, 0f, ChairBack));
        chair.Model(ModelNames.Chair);
        chair.AddComponent<NavObstacle>();
        var table = scene.Child(furniture.Transform, "Table", Vector3.Zero);
        table.Model(ModelNames.Desk);
        table.AddComponent<NavObstacle>();
        table.Solid(new Vector3(1.1f, 0.42f, 0.65f), new Vector3(0f, 0.21f, 0f));
    }

    /// <summary>A sofa with a low table in front; the sofa is the anchor, its two children the places.</summary>
    private static void SofaPieces(Scene scene, GameObject furniture)
    {
        var table = scene.Child(furniture.Transform, "CoffeeTable", new Vector3(0f, 0f, 0.85f));
        table.Model(ModelNames.Desk, variant: 1);
        table.AddComponent<NavObstacle>();
        table.Solid(new Vector3(1f, 0.4f, 0.5f), new Vector3(0f, 0.2f, 0f));
        var sofa = scene.Child(furniture.Transform, "Sofa", Vector3.Zero);
        sofa.Model(ModelNames.Sofa);
        sofa.AddComponent<NavObstacle>();
        sofa.Solid(new Vector3(1.6f, 0.45f, 0.8f), new Vector3(0f, 0.22f, 0f));
        // Students sit at the place plus their offset, which puts them back onto the cushions.
        scene.Child(sofa.Transform, "MaleSeat", new Vector3(-0.4f, 0f, -ChairBack));
        scene.Child(sofa.Transform, "FemaleSeat", new Vector3(0.4f, 0f, -ChairBack));
    }
}
