using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The first-play tutorial: a bobbing arrow to the bookshelf until the first book, then one to
/// the desk until the first delivery. A finished step is stored and never shown again.
/// </summary>
public sealed class GuidanceController : MonoSingleton<GuidanceController>
{
    public enum ArrowState
    {
        TakeBook = 0,
        PutBook = 1,
    }

    public Transform? takeBookArrow;
    public Transform? putBookArrow;

    private readonly Dictionary<Transform, Tween> _bobs = [];
    private readonly Dictionary<Transform, Vector3> _restPositions = [];

    protected override void Awake()
    {
        // Arrows placed under the controller start hidden.
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.SetActive(false);
    }

    /// <summary>Shows the arrow of <paramref name="state"/> unless its step is already done.</summary>
    public void ArrowStateChange(ArrowState state, Transform? target) => throw new NotImplementedException();

    /// <summary>Hides a shown arrow and records its step as done; an arrow not shown records nothing.</summary>
    public void HideArrow(ArrowState state) => throw new NotImplementedException();

    /// <summary>Shows the arrow at its rest position, bobbing horizontally towards and away from <paramref name="target"/>.</summary>
    public void ShowArrow(Transform arrow, Transform? target) => throw new NotImplementedException();
}
