using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

public sealed partial class PlayerController
{
    private const float PropHandOffDelay = 0.02f;

    // The points of one hop, copied by the motion that walks them.
    private readonly Vector3[] _arc = new Vector3[PathBehaviour.PointCount];
    private readonly StatePool<PropHandOff> _handOffs = new();
    private readonly StatePool<PropHandOff> _binThrows = new();
    private Action<object?>? _flyToSeat;
    private Action<object?>? _throwBottomProp;
    private Action<object?>? _throwIntoBin;
    private Action<object?>? _landInBin;
    private Action? _endThrow;

    /// <summary>The prop ring has filled: one more prop flies from its pool onto the stack.</summary>
    public void CreateProp(string propName)
    {
        ChangeAnimState(E_TeacherState.TakeProp);
        currentHoldNum += 1;
        var kind = PropKinds.Of(propName);
        if (kind is not null)
        {
            ShakePropBox(SourceZone(kind));
            var pool = kind.Pool;
            if (EngineObject.IsAlive(pool))
                pool.GetFormPool(Transform);
        }
        if (currentHoldNum >= maxHoldNum)
            MainPanel.Panel?.StopFillProgress();
    }

    /// <summary>
    /// Takes the topmost carried prop named <paramref name="propName"/> off the stack and sends it
    /// to the current seat; none when no such prop is carried.
    /// </summary>
    public Transform? ReduceProp(string propName, bool isSofa)
    {
        var anchor = EngineObject.IsAlive(deskController) ? deskController.deskTrans : null;
        if (currentHoldNum <= 0 || props is null)
            return null;
        Transform? p = null;
        for (var i = props.ChildCount - 1; i >= 0; i--)
        {
            var child = props.GetChild(i);
            if (child.GameObject.CompareTag(propName))
            {
                p = child;
                break;
            }
        }
        if (p is null)
            return null;
        var handOff = _handOffs.Rent();
        handOff.Prop = p;
        handOff.Anchor = anchor;
        handOff.PropName = propName;
        handOff.IsSofa = isSofa;
        Host.Scheduler.Delay(PropHandOffDelay, _flyToSeat ??= FlyToSeat, handOff);
        currentHoldNum -= 1;
        if (currentHoldNum == 0)
            SetFlag(Take, false);
        props.GetComponent<PropsSort>()?.Sort(p);
        return p;
    }

    /// <summary>
    /// The zone props of this kind come from: for a kind whose pool follows its zone (books), the
    /// one entered last with room; otherwise the zone of the kind's tag (the calculator floor).
    /// </summary>
    private GameObject? SourceZone(PropDefinition kind)
    {
        if (kind.PoolFollowsZone)
            return bookShelf;
        if (!EngineObject.IsAlive(calculatorFloor) || !calculatorFloor.CompareTag(kind.PickUpZoneTag))
            calculatorFloor = Scene.FindWithTag(kind.PickUpZoneTag);
        return calculatorFloor;
    }

    private static void ShakePropBox(GameObject? zone)
    {
        var box = zone?.GetComponent<FunctionAreaController>()?.propBox;
        box?.ShakeScale(0.12f, 0.25f, 10, 90f, true);
    }

    private void FlyToSeat(object? state)
    {
        var handOff = (PropHandOff)state!;
        var (p, anchor, propName, isSofa) = (handOff.Prop!, handOff.Anchor, handOff.PropName!, handOff.IsSofa);
        handOff.Clear();
        _handOffs.Return(handOff);
        if (!EngineObject.IsAlive(anchor))
            return;
        p.SetParent(anchor, true);
        var kind = PropKinds.Of(propName);
        if (kind is null)
            return;
        var landing = isSofa ? kind.OnSofa : kind.AtDesk;
        var points = PathBehaviour.SetPath(p.LocalPosition, landing.Position, 0.5f, Vector3.UnitY, _arc);
        p.LocalPathTo(points, 0.2f);
        p.LocalEulerAngles = landing.Euler;
    }

    /// <summary>Throws every carried prop into the bin, bottom first, one every <see cref="deleteTime"/>.</summary>
    private void ThrowProps(GameObject dustbin)
    {
        var n = props!.ChildCount;
        var bin = dustbin.Transform.Parent ?? dustbin.Transform;
        Host.Tweens.To(static () => 0, static _ => { }, 1, deleteTime)
            .SetLoops(n)
            .OnStepComplete(_throwBottomProp ??= ThrowBottomProp, bin)
            .OnComplete(_endThrow ??= EndThrow);
    }

    private void EndThrow() => SetFlag(Take, false);

    private void ThrowBottomProp(object? bin)
    {
        // A prop may have left by another way (handed to a nearby student) since the throw began.
        if (props is null || props.ChildCount == 0)
            return;
        var binThrow = _binThrows.Rent();
        binThrow.Prop = props.GetChild(0);
        binThrow.Anchor = (Transform)bin!;
        Host.Scheduler.Delay(PropHandOffDelay, _throwIntoBin ??= ThrowIntoBin, binThrow);
    }

    private void ThrowIntoBin(object? state)
    {
        var binThrow = (PropHandOff)state!;
        var (q, bin) = (binThrow.Prop!, binThrow.Anchor!);
        binThrow.Clear();
        _binThrows.Return(binThrow);
        q.SetParent(bin, true);
        q.LocalRotation = Quaternion.Identity;
        q.ScaleTo(0.6f, deleteTime).OnComplete(static prop => ResetPropScale((Transform)prop!), q);
        var points = PathBehaviour.SetPath(q.LocalPosition, new Vector3(0f, 0.45f, 0f), 0.5f, Vector3.UnitY, _arc);
        q.LocalPathTo(points, deleteTime).OnComplete(_landInBin ??= LandInBin, q);
    }

    private void LandInBin(object? prop)
    {
        var q = (Transform)prop!;
        props?.GetComponent<PropsSort>()?.Sort(q);
        ReturnProp(q.GameObject);
        currentHoldNum = Math.Max(0, currentHoldNum - 1);
    }

    private static void ResetPropScale(Transform q)
    {
        var kind = PropKinds.Of(q.GameObject.Tag);
        if (kind is not null)
            q.LocalScale = kind.Scale;
    }

    /// <summary>Hands a used or thrown prop back to the pool of its kind.</summary>
    private static void ReturnProp(GameObject prop)
    {
        var pool = PropKinds.Of(prop.Tag)?.Pool;
        if (EngineObject.IsAlive(pool))
            pool.ReturnPool(prop);
    }
}
