using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// A part of the floor walled off but for one door (the locked class): while the door stands, the
/// teacher cannot get from one side of the walls to the other, so the guide must not send it there.
/// The door is open once its object is gone (inactive).
/// </summary>
public sealed class Enclosure : Behaviour
{
    // The enclosures of the scenes loaded now; each scene's are told apart by their scene.
    private static readonly List<Enclosure> Standing = [];

    /// <summary>The floor inside the walls.</summary>
    public Area area;

    public GameObject? door;

    public bool IsShut => door is not null && door.ActiveInHierarchy;

    /// <summary>Whether the teacher standing at <paramref name="from"/> can walk to <paramref name="to"/> as far as these walls go.</summary>
    public bool Lets(Vector2 from, Vector2 to) => !IsShut || area.Contains(from) == area.Contains(to);

    /// <summary>Whether no shut enclosure of <paramref name="scene"/> stands between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static bool Open(Scene scene, Vector2 from, Vector2 to)
    {
        for (var i = 0; i < Standing.Count; i++)
        {
            var walls = Standing[i];
            if (ReferenceEquals(walls.Scene, scene) && !walls.Lets(from, to))
                return false;
        }
        return true;
    }

    protected override void OnEnable() => Standing.Add(this);

    protected override void OnDisable() => Standing.Remove(this);
}
