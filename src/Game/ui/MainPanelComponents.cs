/*
 * Gives the HUD typed access to its child controls by path. Lookups are lazy, so a missing child
 * shows up as an exception at first use rather than in Awake. MainPanel derives from this class
 * and reads the ring in its own Awake, after calling this one.
 */
using StudyHall.Engine;
using StudyHall.Panels;

namespace StudyHall.Game;

/// <summary>The HUD's named children, each found by its path on first use and cached while it lives.</summary>
public class MainPanelComponents : UIPanel, IUIPanelComponents
{
    private Image? _joyStickImg;
    private Image? _joyStickInputImg;
    private Text? _moneyText;
    private Image? _propProgressImg;
    private RectTransform? _moneyToastUIPoolRect;
    private RectTransform? _readingBookUIPoolRect;

    protected Image JoyStickImg => Resolve(ref _joyStickImg, "JoyStick");

    protected Image JoyStickInputImg => Resolve(ref _joyStickInputImg, "JoyStick/JoyStickInput");

    protected Text MoneyText => Resolve(ref _moneyText, "Money");

    /// <summary>The prop progress ring; its fill amount 0..1 is the progress.</summary>
    protected Image PropProgressImg => Resolve(ref _propProgressImg, "PropProgress");

    protected RectTransform MoneyToastUIPoolRect => Resolve(ref _moneyToastUIPoolRect, "MoneyToastUIPool");

    protected RectTransform ReadingBookUIPoolRect => Resolve(ref _readingBookUIPoolRect, "ReadingBookUIPool");

    protected override void Awake()
    {
        base.Awake();
        BindButtonEvent();
    }

    /// <summary>
    /// A destroyed component fails the IsAlive test and is looked up again. A missing child and a
    /// child without a T both end in the exception, so callers never get null.
    /// </summary>
    private T Resolve<T>(ref T? cache, string path) where T : Component
    {
        if (EngineObject.IsAlive(cache))
            return cache;
        cache = Transform.Find(path)?.GetComponent<T>()
            ?? throw new InvalidOperationException(Name + ": no " + typeof(T).Name + " at child path \"" + path + "\"");
        return cache;
    }
}
