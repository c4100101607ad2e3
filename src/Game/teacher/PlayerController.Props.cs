using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

public sealed partial class PlayerController
{
    private const float PropHandOffDelay = 0.02f;

    /// <summary>The prop ring has filled: one more prop flies from its pool onto the stack.</summary>
    public void CreateProp(string propName)
    {
        ChangeAnimState(E_TeacherState.TakeProp);
        currentHoldNum += 1;
        if (propName == Const.Book)
        {
            ShakePropBox(bookShelf);
            if (EngineObject.IsAlive(BookPool.instance))
                BookPool.instance.GetFormPool(Transform);
        }
        else if (propName == Const.Calculator)
        {
            if (!EngineObject.IsAlive(calculatorFloor))
                calculatorFloor = Scene.FindWithTag(Const.CalculatorFloor);
            ShakePropBox(calculatorFloor);
            if (EngineObject.IsAlive(TabletPool.instance))
                TabletPool.instance.GetFormPool(Transform);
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
        Delay(PropHandOffDelay, () => FlyToSeat(p, anchor, propName, isSofa));
        currentHoldNum -= 1;
        if (currentHoldNum == 0)
            SetFlag(Take, false);
        props.GetComponent<PropsSort>()?.Sort(p);
        return p;
    }

    private static void ShakePropBox(GameObject? zone)
    {
        var box = zone?.GetComponent<FunctionAreaController>()?.propBox;
        box?.ShakeScale(0.12f, 0.25f, 10, 90f, true);
    }

    private static void FlyToSeat(Transform p, Transform? anchor, string propName, bool isSofa)
    {
        if (!EngineObject.IsAlive(anchor))
            return;
        p.SetParent(anchor, true);
        Vector3 landing, rotation;
        if (propName == Const.Book && isSofa)
            (landing, rotation) = (new Vector3(-0.167f, 0.4f, 0.85f), Vector3.Zero);
        else if (propName == Const.Book)
            (landing, rotation) = (new Vector3(0.2f, 0.4f, 0.15f), new Vector3(0f, 90f, 0f));
        else if (propName == Const.Calculator)
            (landing, rotation) = (new Vector3(0f, 0.43f, 0f), new Vector3(-90f, 90f, 0f));
        else
            return;
        var points = PathBehaviour.SetPath(p.LocalPosition, landing, 0.5f, Vector3.UnitY);
        p.LocalPathTo(points, 0.2f);
        p.LocalEulerAngles = rotation;
    }

    /// <summary>Throws every carried prop into the bin, bottom first, one every <see cref="deleteTime"/>.</summary>
    private void ThrowProps(GameObject dustbin)
    {
        var n = props!.ChildCount;
        var bin = dustbin.Transform.Parent ?? dustbin.Transform;
        Host.Tweens.To(static () => 0, static _ => { }, 1, deleteTime)
            .SetLoops(n)
            .OnStepComplete(() => ThrowBottomProp(bin))
            .OnComplete(() => SetFlag(Take, false));
    }

    private void ThrowBottomProp(Transform bin)
    {
        // A prop may have left by another way (handed to a nearby student) since the throw began.
        if (props is null || props.ChildCount == 0)
            return;
        var q = props.GetChild(0);
        Delay(PropHandOffDelay, () => ThrowIntoBin(q, bin));
    }

    private void ThrowIntoBin(Transform q, Transform bin)
    {
        q.SetParent(bin, true);
        q.LocalRotation = Quaternion.Identity;
        q.ScaleTo(0.6f, deleteTime).OnComplete(() => ResetPropScale(q));
        var points = PathBehaviour.SetPath(q.LocalPosition, new Vector3(0f, 0.45f, 0f), 0.5f, Vector3.UnitY);
        q.LocalPathTo(points, deleteTime).OnComplete(() =>
        {
            props?.GetComponent<PropsSort>()?.Sort(q);
            ReturnProp(q.GameObject);
            currentHoldNum = Math.Max(0, currentHoldNum - 1);
        });
    }

    private static void ResetPropScale(Transform q)
    {
        if (q.GameObject.CompareTag(Const.Book))
            q.LocalScale = Vector3.One;
        else if (q.GameObject.CompareTag(Const.Calculator))
            q.LocalScale = new Vector3(1.7f, 1.7f, 4.3f);
    }

    /// <summary>Hands a used or thrown prop back to the pool of its kind.</summary>
    private static void ReturnProp(GameObject prop)
    {
        if (prop.CompareTag(Const.Book))
        {
            if (EngineObject.IsAlive(BookPool.instance))
                BookPool.instance.ReturnPool(prop);
        }
        else if (prop.CompareTag(Const.Calculator))
        {
            if (EngineObject.IsAlive(TabletPool.instance))
                TabletPool.instance.ReturnPool(prop);
        }
    }
}
