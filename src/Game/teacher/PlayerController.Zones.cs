using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

public sealed partial class PlayerController
{
    private const float PaymentPeriod = 0.03f;

    protected override void OnTriggerEnter(Collider other)
    {
        var z = other.GameObject;
        switch (z.Tag)
        {
            case Const.BookShelf:
                if (currentHoldNum < maxHoldNum)
                    EnterBookShelf(z);
                break;
            case Const.CalculatorFloor:
                if (currentHoldNum < maxHoldNum)
                    MainPanel.Panel?.PropFill(waitPropTime, Const.Calculator);
                break;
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
        switch (z.Tag)
        {
            case Const.Desk:
                StayAtDesk(z);
                break;
            case Const.BookShelf:
                // Before any shelf was remembered (entered only with a full stack) the ring follows this one.
                var shelf = EngineObject.IsAlive(bookShelf) ? bookShelf : z;
                MainPanel.Panel?.RefreshProgressPos(shelf.Transform);
                break;
            case Const.CalculatorFloor:
                if (!EngineObject.IsAlive(calculatorFloor))
                    calculatorFloor = Scene.FindWithTag(Const.CalculatorFloor);
                MainPanel.Panel?.RefreshProgressPos((calculatorFloor ?? z).Transform);
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        switch (other.GameObject.Tag)
        {
            case Const.BookShelf:
            case Const.CalculatorFloor:
                MainPanel.Panel?.StopFillProgress();
                break;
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

    private void EnterBookShelf(GameObject shelf)
    {
        bookShelf = shelf;
        MainPanel.Panel?.PropFill(waitPropTime, Const.Book);
        var box = shelf.GetComponent<FunctionAreaController>()?.propBox;
        // New books start from this shelf: idle props sit at their pool's position.
        if (box is not null && EngineObject.IsAlive(BookPool.instance))
            BookPool.instance.Transform.Position = box.Position;
    }

    private void StayAtDesk(GameObject zone)
    {
        // Another zone's exit may have cleared the remembered seat while the teacher still stands here.
        if (!EngineObject.IsAlive(deskController))
            deskController = zone.GetComponent<DeskController>();
        if (EngineObject.IsAlive(deskController) && deskController.deskState != DeskController.E_DeskState.Lock)
            CheckDeskState();
    }

    private void CleanDesk(DeskController desk)
    {
        AddMoney(30);
        var prop = desk.prop;
        if (EngineObject.IsAlive(prop))
            ReturnProp(prop.GameObject);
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
        if (!waiting || !s.isFinish)
            return;
        GuidanceController.Instance?.HideArrow(GuidanceController.ArrowState.PutBook);
        var p = ReduceProp(s.RandomProp, desk.isSofa);
        if (p is not null)
        {
            s.GetProp(p);
            s.isFinish = false;
        }
        else if (!desk.isSofa)
        {
            s.StateTimer = 0f;
            s.TurnBack();
        }
    }

    private void StartPayment() => InvokeRepeating(nameof(ReduceMoney), ReduceMoney, 0f, PaymentPeriod);

    private void CancelPayment() => CancelInvoke(nameof(ReduceMoney));
}
