using System.Globalization;
using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The pool of floating money texts ("+5$") that rise over a seat when its money is collected.</summary>
public sealed class ToastPool : PoolBehaviour
{
    public static ToastPool? Instance;

    public RectTransform? Canvas;

    private Camera? mainCamera;

    protected override void Awake()
    {
        Instance = this;
        FillPool();
        mainCamera = Camera.Main;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>After <paramref name="waitTime"/>, shows one toast for <paramref name="num"/> over <paramref name="deskPos"/>.</summary>
    public void GetFormPool(int num, Vector3 deskPos, float waitTime) =>
        Delay(waitTime, () => CreateMoney(TakeFromPool(), num, deskPos));

    /// <summary>Shows the toast over the point, a little off to one side, and lets it rise 150 units in 1 s.</summary>
    public void CreateMoney(GameObject outObject, int num, Vector3 deskPos)
    {
        outObject.SetActive(true);
        var text = outObject.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null)
            text.Value = "+" + num.ToString(CultureInfo.InvariantCulture) + "$";
        var p = WorldToGUI.WorldPosToGUI(MainCamera, deskPos, Canvas ?? throw new InvalidOperationException(Name + ": no Canvas set"));
        var r = Random.Range(-100, 100);
        var t = outObject.Transform;
        t.LocalPosition = new Vector3(p.X + r, p.Y, 0f);
        t.LocalScale = Vector3.One;
        t.LocalMoveBy(new Vector3(0f, 150f, 0f), 1f).OnComplete(() => ReturnPool(outObject));
    }

    private Camera MainCamera =>
        mainCamera ??= Camera.Main ?? throw new InvalidOperationException(Name + ": no main camera in the scene");
}
