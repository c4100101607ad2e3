/*
 * Covers how mesh renderers share materials, when a sprite renderer counts as drawn, and how
 * colours blend and parse. The sharing tests start from two renderers on one material: reading
 * Material gives a renderer its own copy, while SharedMaterial and CurrentMaterial show what it
 * was given and what it uses now.
 */
namespace StudyHall.Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// The load callback fills both renderers before LoadScene returns, so the null placeholders
    /// never reach the caller.
    /// </summary>
    private static (MeshRenderer A, MeshRenderer B, Material Shared) TwoRenderersSharing(GameHost host)
    {
        var shared = new Material("Pad", Color.Green);
        shared.SetFloat("_Fill", 0.3f);
        MeshRenderer a = null!, b = null!;
        host.LoadScene("Pads", scene =>
        {
            a = scene.CreateObject("A").AddComponent<MeshRenderer>();
            b = scene.CreateObject("B").AddComponent<MeshRenderer>();
            a.SharedMaterial = shared;
            b.SharedMaterial = shared;
        });
        return (a, b, shared);
    }

    [Fact]
    public void ReadingMaterial_MakesAPrivateCopySoChangesStayOnOneObject()
    {
        using var host = TestHost.Create();
        var (a, b, shared) = TwoRenderersSharing(host);

        // The first read makes the copy and later reads return the same one, so edits through it
        // stick to this renderer.
        var own = a.Material;
        own.Color = Color.Red;
        own.SetFloat("_Fill", 0.9f);

        Assert.Same(own, a.Material);
        Assert.Same(own, a.CurrentMaterial);
        Assert.NotSame(shared, own);
        Assert.Equal(Color.Green, shared.Color);
        Assert.Equal(0.3f, shared.GetFloat("_Fill"));
        Assert.Same(shared, b.CurrentMaterial);
        Assert.Equal(Color.Green, b.CurrentMaterial!.Color);
    }

    [Fact]
    public void Copy_StartsWithTheSharedValues_AndANewSharedMaterialReplacesIt()
    {
        using var host = TestHost.Create();
        var (a, _, shared) = TwoRenderersSharing(host);

        var own = a.Material;
        Assert.True(own.HasFloat("_Fill"));
        Assert.Equal(0.3f, own.GetFloat("_Fill"));
        Assert.Equal(Color.Green, own.Color);

        var other = new Material("Other");
        // Assigning a shared material drops the private copy. The next read of Material copies
        // again, from the new one.
        a.SharedMaterial = other;
        Assert.Same(other, a.CurrentMaterial);
        Assert.NotSame(own, a.Material);
        Assert.NotSame(shared, a.Material);
    }

    [Fact]
    public void Material_WithNothingShared_IsAPlainWhiteOne()
    {
        using var host = TestHost.Create();
        MeshRenderer r = null!;
        host.LoadScene("Plain", scene => r = scene.CreateObject("R").AddComponent<MeshRenderer>());

        // Checked before Material is read, because that read gives the renderer a material of its
        // own.
        Assert.Null(r.CurrentMaterial);
        Assert.Equal(Color.White, r.Material.Color);
        Assert.False(r.Material.HasFloat("_Fill"));
        // A value that was not set reads as 0, so only HasFloat tells it from a stored 0.
        Assert.Equal(0f, r.Material.GetFloat("_Fill"));
    }

    [Fact]
    public void IsDrawn_HonoursVisibleEnabledAndTheObjectsActiveState()
    {
        using var host = TestHost.Create();
        GameObject parent = null!;
        SpriteRenderer r = null!;
        host.LoadScene("Sprites", scene =>
        {
            parent = scene.CreateObject("Parent");
            r = scene.CreateObject("Fill", parent.Transform).AddComponent<SpriteRenderer>();
        });
        Assert.True(r.IsDrawn);

        // The renderer's own object stays active; its parent's state alone hides it. Each switch
        // is put back before the next, so one cause is tested at a time.
        parent.SetActive(false);
        Assert.False(r.IsDrawn);
        parent.SetActive(true);

        r.Visible = false;
        Assert.False(r.IsDrawn);
        r.Visible = true;

        r.Enabled = false;
        Assert.False(r.IsDrawn);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void ColorLerp_ClampsTheBlendFactor(float t, float expected)
    {
        var c = Color.Lerp(Color.Black, new Color(1f, 0.5f, 0f, 0f), t);

        // For t = 0.25 this is (0.25, 0.125, 0, 0.75): alpha falls from black's 1 towards 0. For t
        // = 2 the factor is held at 1, giving (1, 0.5, 0, 0).
        Assert.Equal(new Color(expected, expected * 0.5f, 0f, 1f - expected), c);
    }

    /// <summary>
    /// Hex 80 is 128. Six digits leave alpha at 1, eight put it last, and the leading # may be left
    /// out.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("00000080", 0f, 0f, 0f, 128f / 255f)]
    public void ColorFromHex_ReadsSixOrEightDigits(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));

    /// <summary>
    /// The first has too few digits, the second has letters outside the hex range.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    public void ColorFromHex_RejectsMalformedText(string hex) =>
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
}
