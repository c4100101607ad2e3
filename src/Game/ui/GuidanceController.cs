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
    public void ArrowStateChange(ArrowState state, Transform? target)
    {
        if (IsDone(state))
            return;
        var arrow = ArrowOf(state);
        if (arrow is not null)
            ShowArrow(arrow, target);
    }

    /// <summary>Hides a shown arrow and records its step as done; an arrow not shown records nothing.</summary>
    public void HideArrow(ArrowState state)
    {
        if (IsDone(state))
            return;
        var arrow = ArrowOf(state);
        if (arrow is null || !arrow.GameObject.ActiveSelf)
            return;
        Host.Tweens.KillTweensOf(arrow, complete: false);
        _bobs.Remove(arrow);
        arrow.GameObject.SetActive(false);
        if (ProgressKeys.TutorialMark(state) is { } mark)
            Host.Store.SetInt(mark.Key, 1);
    }

    /// <summary>Shows the arrow at its rest position, bobbing horizontally towards and away from <paramref name="target"/>.</summary>
    public void ShowArrow(Transform arrow, Transform? target)
    {
        arrow.GameObject.SetActive(true);
        // A repeated show restarts the one bob from the rest position; stacked bobs would drift apart.
        if (_restPositions.TryGetValue(arrow, out var rest))
        {
            if (_bobs.Remove(arrow, out var running))
                running.Kill();
            arrow.LocalPosition = rest;
        }
        else
        {
            _restPositions[arrow] = arrow.LocalPosition;
        }
        var offset = Vector3.Zero;
        if (target is not null)
        {
            var d = arrow.Position - target.Position;
            var h = new Vector3(d.X, 0f, d.Z);
            if (h.LengthSquared() > 0f)
                offset = Vector3.Normalize(h) * 0.5f;
        }
        _bobs[arrow] = arrow.LocalMoveBy(offset, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private bool IsDone(ArrowState state) => ProgressKeys.TutorialMark(state) is { } mark && mark.Get(Host.Store) != 0;

    private Transform? ArrowOf(ArrowState state) => state switch
    {
        ArrowState.TakeBook => takeBookArrow,
        ArrowState.PutBook => putBookArrow,
        _ => null,
    };
}
