using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game.Tests.Classroom;

/// <summary>
/// The seat layout seats rely on: child 0 the pad with its "GreenFill" sprite, child 1 the
/// furniture (pieces with obstacles; piece 1 the anchor, with the two sofa places), "SitPos",
/// "MoneyPos" and the price label last.
/// </summary>
internal static class SeatTemplates
{
    /// <summary>The seat copied behind a last-row seat when the floor grows; its copies mark the new last row.</summary>
    public static readonly Template Desk = new("Desk", s =>
    {
        var seat = Build(s, isSofa: false);
        var desk = seat.GetComponent<DeskController>()!;
        desk.deskTemplate = SeatTemplates.Desk;
        desk.isDeskTemplate = true;
        return seat;
    });

    public static GameObject Build(Scene s, bool isSofa)
    {
        var seat = s.CreateObject(isSofa ? "sofa" : "Desk");
        seat.Tag = Const.Desk;
        seat.Trigger(new Vector3(1.5f, 2f, 1.5f));

        PayZones.AddChildren(s, seat, _ =>
        {
            var furniture = s.CreateObject("Furniture", seat.Transform);
            s.CreateObject("Table", furniture.Transform).AddComponent<NavObstacle>();
            var anchor = s.CreateObject("Chair", furniture.Transform);
            anchor.Transform.LocalPosition = new Vector3(0f, 0.4f, 0.6f);
            anchor.AddComponent<NavObstacle>();
            s.CreateObject("Male", anchor.Transform).Transform.LocalPosition = new Vector3(-0.3f, 0f, 0f);
            s.CreateObject("Female", anchor.Transform).Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
            s.CreateObject("SitPos", seat.Transform);
        });

        seat.AddComponent<DeskController>().isSofa = isSofa;
        return seat;
    }
}
