/*
 * Turns trigger contacts into actions according to the tag of the zone touched. Entering starts
 * the work: a prop ring, a repeating payment, service at a seat or a throw into the bin. Staying
 * keeps the ring in place and looks at the seat again, so a change in its state is acted on
 * without stepping out and back. Leaving stops the ring or the payment and forgets the zone. The
 * zone reference and unLockState are set before a payment starts, because the payment step picks
 * its branch by unLockState.
 */
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

public sealed partial class PlayerController
{
    private const float PaymentPeriod = 0.03f;

    protected override void OnTriggerEnter(Collider other)
    {
        var z = other.GameObject;
        if (PropKinds.PickedUpAt(z.Tag) is { } kind)
        {
            // With a full stack no ring starts, and the shelf remembered by FollowWithPool stays
            // the earlier one.
            if (currentHoldNum < maxHoldNum)
                EnterPickUpZone(z, kind);
            return;
        }
        switch (z.Tag)
        {
            case Const.Desk:
                unLockState = E_UnLockState.UnLockDesk;
                deskController = z.GetComponent<DeskController>();
                CheckDeskState();
                break;
            case Const.Class:
                unLockState = E_UnLockState.UnLockClass;
                classController = z.GetComponent<ClassController>();
                StartPayment();
                break;
            case Const.Ground:
                unLockState = E_UnLockState.UnLockGround;
                groundController = z.GetComponent<GroundController>();
                StartPayment();
                break;
            case Const.TabletLock:
                unLockState = E_UnLockState.UnLockTablet;
                tabletController = z.GetComponent<TabletController>();
                StartPayment();
                break;
            case Const.Dustbin:
                // ThrowProps dereferences props and loops once per child, so a missing or empty
                // stack is filtered out here.
                if (props is not null && props.ChildCount > 0)
                    ThrowProps(z);
                break;
            case Const.Door:
                z.Transform.LocalRotateTo(Vector3.Zero, 0.75f).SetEase(Ease.OutQuart);
                break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var z = other.GameObject;
        if (z.CompareTag(Const.Desk))
        {
            StayAtDesk(z);
        }
        else if (PropKinds.PickedUpAt(z.Tag) is { } kind)
        {
            // Before any shelf was remembered (entered only with a full stack) the ring follows this zone.
            var source = SourceZone(kind);
            // This call is also what makes the ring visible; PropFill only animates its fill
            // amount.
            MainPanel.Panel?.RefreshProgressPos((EngineObject.IsAlive(source) ? source : z).Transform);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (PropKinds.PickedUpAt(tag) is not null)
        {
            // A fill in progress is dropped: leaving 0.15 s into a 0.2 s fill hands out nothing.
            MainPanel.Panel?.StopFillProgress();
            return;
        }
        switch (tag)
        {
            case Const.Desk:
                deskController = null;
                CancelPayment();
                break;
            case Const.Ground:
                groundController = null;
                CancelPayment();
                break;
            case Const.Class:
                classController = null;
                CancelPayment();
                break;
            case Const.TabletLock:
                tabletController = null;
                CancelPayment();
                break;
        }
    }

    /// <summary>Serves, cleans or starts paying for the seat the teacher stands at, by its state.</summary>
    public void CheckDeskState()
    {
        var desk = deskController;
        if (!EngineObject.IsAlive(desk))
            return;
        switch (desk.deskState)
        {
            case DeskController.E_DeskState.WaitClean:
                CleanDesk(desk);
                break;
            case DeskController.E_DeskState.Use:
                ServeStudent(desk);
                break;
            case DeskController.E_DeskState.Lock:
                StartPayment();
                break;
        }
    }

    /// <summary>
    /// The caller has checked that there is room. With the default 0.2 s and a limit of 5, an empty
    /// stack is full after five fills, about 1 s, and CreateProp then stops the ring.
    /// </summary>
    private void EnterPickUpZone(GameObject zone, PropDefinition kind)
    {
        MainPanel.Panel?.PropFill(waitPropTime, kind.Tag);
        if (kind.PoolFollowsZone)
            FollowWithPool(zone, kind);
    }

    /// <summary>New props start from this zone: it is remembered, and idle props sit at their pool's position.</summary>
    private void FollowWithPool(GameObject zone, PropDefinition kind)
    {
        bookShelf = zone;
        var box = zone.GetComponent<FunctionAreaController>()?.propBox;
        var pool = kind.Pool;
        // Without a box or a live pool the pool keeps its position, though the zone is still
        // remembered.
        if (box is not null && EngineObject.IsAlive(pool))
            pool.Transform.Position = box.Position;
    }

    private void StayAtDesk(GameObject zone)
    {
        // Another zone's exit may have cleared the remembered seat while the teacher still stands here.
        if (!EngineObject.IsAlive(deskController))
            deskController = zone.GetComponent<DeskController>();
        // A locked seat is left out because its payment already began on entry; going through
        // CheckDeskState would call StartPayment again on every contact.
        if (EngineObject.IsAlive(deskController) && deskController.deskState != DeskController.E_DeskState.Lock)
            CheckDeskState();
    }

    private void CleanDesk(DeskController desk)
    {
        AddMoney(30);
        var prop = desk.prop;
        if (EngineObject.IsAlive(prop))
            ReturnProp(prop.GameObject);
        // Cleared before the seat re-evaluates itself, so it no longer refers to a prop that is
        // back in the pool.
        desk.prop = null;
        desk.CheckDeskState();
    }

    private void ServeStudent(DeskController desk)
    {
        var s = EngineObject.IsAlive(desk.student) ? desk.student.GetComponent<StudentController>() : null;
        if (s is null)
            return;
        var state = s.studentState;
        var waiting = state is StudentController.E_StudentState.Ready
            or StudentController.E_StudentState.Sleep
            or StudentController.E_StudentState.Talk;
        // isFinish must be set as well as a waiting state; it is what stops repeated stay contacts
        // from serving the same request twice.
        if (!waiting || !s.isFinish)
            return;
        GuidanceController.Instance?.HideArrow(GuidanceController.ArrowState.PutBook);
        // A non-null result is already taken off the count and scheduled to fly to the seat; null
        // means no carried prop has the requested tag.
        var p = ReduceProp(s.RandomProp, desk.isSofa);
        if (p is not null)
        {
            s.GetProp(p);
            s.isFinish = false;
        }
        else if (!desk.isSofa)
        {
            // Only a desk student reacts to a missing prop; one on a sofa is left as is.
            s.StateTimer = 0f;
            s.TurnBack();
        }
    }

    /// <summary>
    /// The first step is due at once, then one every 0.03 s, about 33 a second. CancelPayment must
    /// use the same method name to stop it.
    /// </summary>
    private void StartPayment() => InvokeRepeating(nameof(ReduceMoney), ReduceMoney, 0f, PaymentPeriod);

    private void CancelPayment() => CancelInvoke(nameof(ReduceMoney));
}
