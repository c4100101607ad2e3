/*
 * Copies the desk template in Awake, then has DataController lay any stored record over the copy.
 */
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Owns the live desk record.</summary>
public sealed class DeskStats : Behaviour
{
    public DeskData_SO? deskTemplateData;
    public DeskData_SO? deskData;

    public List<DeskData_SO.Desk>? Desk
    {
        get => EngineObject.IsAlive(deskData) ? deskData.desks : null;
        set { if (deskData is not null) deskData.desks = value; }
    }

    protected override void Awake()
    {
        if (deskTemplateData is null)
        {
            Log.Error("DeskStats has no desk template");
            return;
        }
        deskData = deskTemplateData.Copy<DeskData_SO>();
        // The copy must be assigned first: LoadDeskData finds it through GameManager's deskStats
        // and does nothing while it is null.
        DataController.Instance?.LoadDeskData();
    }

    public void SearchDesk()
    {
        var desks = Desk;
        // OnCopied clears the list, so this returns early until something assigns Desk.
        if (desks is null)
            return;
        foreach (var desk in desks)
        {
            Log.Info(desk.deskNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Info(desk.needMoney.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
