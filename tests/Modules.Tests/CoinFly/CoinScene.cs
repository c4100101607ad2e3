/*
 * Builds a host with one loaded scene in which coin flights can be started and observed. The build
 * callback passed to LoadScene assembles the canvas, the panel with its helper children and the
 * target, and fills the properties while it runs, so they can be used once the constructor
 * returns. Tests then start coins through Panel and advance time with Frames. Landed amounts
 * collect in Reports in order of arrival.
 */
using System.Numerics;
using StudyHall.CoinFly;
using StudyHall.Engine;

namespace StudyHall.Modules.Tests.CoinFly;

/// <summary>
/// A canvas holding the coin panel (children "Coins", "BezierControlPoint", "TempRect") and a
/// target; every report is recorded with the index of the coin that made it.
/// </summary>
internal sealed class CoinScene : SceneDriver
{
    public CoinScene(RenderMode mode = RenderMode.ScreenSpaceOverlay, int existingCoins = 0)
        : base(TestHost.Create())
    {
        var coin = new Template("Coin", scene =>
        {
            var go = scene.CreateObject("Coin");
            go.AddComponent<Image>();
            go.AddComponent<CoinTween>();
            return go;
        });
        Host.LoadScene("coins", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>().RenderMode = mode;
            var panelObject = scene.CreateObject("CoinTweenPanel", canvas.Transform);
            var coins = scene.CreateObject("Coins", panelObject.Transform);
            // Coins made ahead are set inactive, which is what makes FreeCoins count them as free.
            for (var i = 0; i < existingCoins; i++)
                scene.Instantiate(coin, coins.Transform).SetActive(false);
            Control = scene.CreateObject("BezierControlPoint", panelObject.Transform).Transform;
            Control.Position = new Vector3(100, 500, 0);
            TempRect = RectTransform.Of(scene.CreateObject("TempRect", panelObject.Transform));
            Target = scene.CreateObject("Counter").Transform;
            Target.Position = new Vector3(900, 1800, 0);
            Panel = panelObject.AddComponent<CoinTweenPanel>();
            Panel.coinTweenTemplate = coin;
        });
        // Set after LoadScene, because Panel is null until the build callback has run. A test that
        // replaces this handler must fill Reports itself.
        Panel.onReceivedCoin = amount => Reports.Add(amount);
    }

    public CoinTweenPanel Panel { get; private set; } = null!;

    public Transform Control { get; private set; } = null!;

    public RectTransform TempRect { get; private set; } = null!;

    public Transform Target { get; private set; } = null!;

    public List<int> Reports { get; } = [];

    public void Frames(int count, float frame = HostStepping.Frame) => Host.Frames(count, frame);

    public int FreeCoins => Panel.Coins.Count(c => !c.GameObject.ActiveInHierarchy);
}
