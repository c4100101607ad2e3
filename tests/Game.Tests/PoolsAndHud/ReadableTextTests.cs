using StudyHall.Engine;
using StudyHall.Game.Tests.Feedback;
using StudyHall.Game.Tests.Play;

namespace StudyHall.Game.Tests.PoolsAndHud;

/// <summary>In the default portrait window every text reads: at least 16 px tall, before any floor the app adds.</summary>
public sealed class ReadableTextTests
{
    private const float Readable = 16f;

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, false)]
    [InlineData(540, 960, true)]
    [InlineData(360, 640, true)]
    public void Every_text_in_view_stands_at_least_sixteen_pixels_tall(int width, int height, bool firstStart)
    {
        using var game = firstStart ? new ClassroomFixture() : GuidedClassroom.Start(money: 20, refund: 64);
        game.Host.Screen.SetSize(width, height);
        game.Run(0.5f);
        if (!firstStart)
        {
            // Between the first two rows of pads.
            game.Place(-3.2f, -0.5f);
            game.Part<CameraFollow>().Snap();
            game.Teacher.currentHoldNum = 3;
            ToastPool.Instance!.GetFormPool(5, game.Seat(1).Transform.Position, 0f);
            game.Run(0.2f);
        }
        var camera = Camera.Main!;
        var seen = new HashSet<string>();
        foreach (var go in game.Scene.Objects.Where(o => o.ActiveInHierarchy))
        {
            if (go.GetComponent<TextMesh3D>() is { } label)
            {
                var at = camera.WorldToScreenPoint(label.Transform.Position);
                if (at.Z <= 0f || at.X < 0f || at.X > width || at.Y < 0f || at.Y > height)
                    continue;
                var pixels = label.FontSize * label.Transform.LossyScale.Y * height / (2f * at.Z * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
                Assert.True(pixels >= Readable, $"\"{label.Text}\" on {go.Name} stands {pixels:0} px tall");
                seen.Add(go.Name);
            }
            if (go.GetComponent<Text>() is { } text && !text.Chars.IsEmpty)
            {
                var pixels = text.FontSize * Canvas.Enclosing(go.Transform)!.ScaleFactor;
                Assert.True(pixels >= Readable, $"\"{text.Value}\" on {go.Name} stands {pixels:0} px tall");
                seen.Add(go.Name);
            }
        }
        // The count over the stack, the banner, a toast, the counter and a pad's price at least; at a
        // first start the move hint and the tutorial's line.
        Assert.Superset(firstStart ? ["MoveHintText", "Line", "Money"] : new HashSet<string> { "StackCount", "BannerText", "MoneyToast(Clone)", "Money", "Price" }, seen);
    }
}
