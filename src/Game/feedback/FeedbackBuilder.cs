/*
 * Build runs once through the wiring: it makes the hub, the canvas layer and the banner queue
 * first, because the later steps take them as arguments, then returns the hub. Most components
 * share one root object, while their flat parts hang from a layer on the HUD's own canvas.
 * Listeners such as Celebration and CoinShower are given the hub and answer its events through
 * helpers wired here, whereas CounterPunch watches the teacher's money itself. HUD parts are
 * looked up by child name, so renaming one there quietly disconnects it here.
 */
using System.Numerics;
using StudyHall.CoinFly;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The presentation that reacts to play: the feedback hub and its presenters (celebrations, the
/// refund notice, the guide pointer, coins, the counter punch), their pooled scene objects, and a
/// canvas layer above the HUD for banners, the pointer's edge arrow and the flying coins.
/// </summary>
internal static class FeedbackBuilder
{
    /// <summary>
    /// Only the height lasts: BannerQueue keeps it as the height for one line and works out the
    /// width anew for each text. At size 76, "New row!" gives 8 × 76 × 0.56 + 140, about 480.
    /// </summary>
    private static readonly Vector2 BannerSize = new(700f, 150f);

    public static GameFeedback Build(Scene scene, MainPanel hud, CameraFollow follow)
    {
        var root = scene.Root("Feedback", Vector3.Zero);
        var feedback = root.AddComponent<GameFeedback>();
        // A HUD outside a canvas stops the build here, when the root and its hub are already in
        // the scene.
        var canvas = Canvas.Enclosing(hud.Transform) ?? throw new InvalidOperationException("The HUD lies on no canvas.");
        var layer = Rect(scene, canvas.Transform, "FeedbackLayer", Vector2.Zero, Vector2.Zero);
        // Stretched over the canvas, so that a child anchored at (0.5, 1), like the banner, hangs
        // from the top of the screen and not from a point in its middle.
        layer.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero);

        var particles = scene.Child(root.Transform, "Particles", Vector3.Zero).AddComponent<ParticleBurst>();
        particles.feedback = feedback;
        var pops = scene.Child(root.Transform, "Pops", Vector3.Zero).AddComponent<PopIn>();
        // Sits with the camera follow, not on the root, and works by writing an offset into that
        // follow; with no follow set it does nothing.
        var nudge = follow.GameObject.AddComponent<CameraNudge>();
        nudge.follow = follow;
        var banners = Banner(scene, root, layer);

        var celebration = root.AddComponent<Celebration>();
        celebration.feedback = feedback;
        celebration.particles = particles;
        celebration.pops = pops;
        celebration.banners = banners;
        celebration.nudge = nudge;
        // Shares the celebration's queue, so a refund line waits its turn instead of covering an
        // unlock's banner.
        var refund = root.AddComponent<RefundNotice>();
        refund.feedback = feedback;
        refund.banners = banners;
        root.AddComponent<MoneyLanding>().feedback = feedback;

        Pointer(scene, root, layer, canvas);
        Coins(scene, root, layer, feedback, hud);
        Punch(root, hud);
        Layout(root, canvas, hud, banners);
        return feedback;
    }

    private static BannerQueue Banner(Scene scene, GameObject root, RectTransform layer)
    {
        // Hung from the top (where HudLayout says for the window's shape), so a wide window, whose canvas is short, keeps it on screen.
        var banner = HudBuilder.Pill(scene, layer.Transform, "Banner", BannerSize, new Vector2(0.5f, 1f), Palette.Banner, out var backing);
        var text = HudBuilder.PillText(scene, banner, "BannerText", 76f, Palette.BannerText, Palette.BannerOutline);
        var queue = root.AddComponent<BannerQueue>();
        queue.banner = banner;
        queue.backing = backing;
        queue.label = text;
        return queue;
    }

    private static void Pointer(Scene scene, GameObject root, RectTransform layer, Canvas canvas)
    {
        var ring = scene.Child(root.Transform, "NextStepRing", Vector3.Zero);
        var ringModel = ring.Model(ModelNames.GuideRing);
        ringModel.Tint = Palette.Guide;

        var edge = Rect(scene, layer.Transform, "NextStepEdge", Vector2.Zero, new Vector2(132f, 132f));
        var backing = edge.GameObject.AddComponent<Image>();
        backing.Shape = ImageShape.Circle;
        backing.Color = Palette.GuideBacking;
        backing.RaycastTarget = false;
        // A child of the backing, so it moves and hides with it; 76 inside 132 leaves a rim of 28
        // all round.
        var arrow = Rect(scene, edge.Transform, "Arrow", Vector2.Zero, new Vector2(76f, 76f));
        var arrowImage = arrow.GameObject.AddComponent<Image>();
        arrowImage.Shape = ImageShape.Arrow;
        arrowImage.Color = Palette.Guide;
        arrowImage.RaycastTarget = false;

        var marks = root.AddComponent<PointerMarks>();
        marks.ring = ring.Transform;
        marks.edge = edge;
        marks.edgeArrow = arrow;
        marks.canvas = canvas;
        root.AddComponent<GuidePointer>().marks = marks;
    }

    private static void Coins(Scene scene, GameObject root, RectTransform layer, GameFeedback feedback, MainPanel hud)
    {
        var panelRect = Rect(scene, layer.Transform, "CoinFly", Vector2.Zero, Vector2.Zero);
        Rect(scene, panelRect.Transform, "Coins", Vector2.Zero, Vector2.Zero);
        // Held by the shower, which moves this one point before launching each coin to give every
        // flight its own curve.
        var control = Rect(scene, panelRect.Transform, "BezierControlPoint", Vector2.Zero, Vector2.Zero);
        Rect(scene, panelRect.Transform, "TempRect", Vector2.Zero, Vector2.Zero);
        var panel = panelRect.GameObject.AddComponent<CoinTweenPanel>();
        panel.coinTweenTemplate = CoinTemplate();
        var shower = root.AddComponent<CoinShower>();
        shower.feedback = feedback;
        shower.panel = panel;
        shower.controlPoint = control.Transform;
        // Falls back to the HUD itself when the icon is missing, since CoinShower launches nothing
        // without a counter.
        shower.counter = hud.Transform.Find("MoneyBar")?.Find("CoinIcon") ?? hud.Transform;
    }

    private static Template CoinTemplate() => new("FlyingCoin", s =>
    {
        var coin = s.CreateObject("FlyingCoin");
        RectTransform.Of(coin).SizeDelta = new Vector2(64f, 64f);
        var image = coin.AddComponent<Image>();
        image.Shape = ImageShape.Icon;
        image.IconName = "Coin";
        image.RaycastTarget = false;
        coin.AddComponent<CoinTween>();
        // Coins start inactive because CoinShower.Flying counts the active ones as in the air.
        coin.SetActive(false);
        return coin;
    });

    private static void Layout(GameObject root, Canvas canvas, MainPanel hud, BannerQueue banners)
    {
        var layout = root.AddComponent<HudLayout>();
        layout.canvas = canvas;
        // A missing child gives null here rather than an exception.
        layout.moneyBar = hud.Transform.Find("MoneyBar")?.GameObject.GetComponent<RectTransform>();
        layout.money = hud.Transform.Find("Money")?.GameObject.GetComponent<RectTransform>();
        layout.banners = banners;
    }

    private static void Punch(GameObject root, MainPanel hud)
    {
        var punch = root.AddComponent<CounterPunch>();
        var money = hud.Transform.Find("Money");
        // CounterPunch skips whichever of these three is null, so a HUD lacking one still punches
        // with the rest.
        punch.moneyText = money;
        punch.moneyBar = hud.Transform.Find("MoneyBar");
        punch.label = money?.GameObject.GetComponent<Text>();
    }

    private static RectTransform Rect(Scene scene, Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = scene.CreateObject(name, parent);
        var rect = RectTransform.Of(go);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
