/*
 * Checks the life of a single panel: its late creation step, the arguments it keeps and when its
 * callbacks run. LoadPanel supplies a panel in a scene of its own, and each test drives it through
 * Show, Hide and RaiseShown. Callbacks have to be attached after Show, since Show clears earlier
 * ones.
 */
namespace StudyHall.Modules.Tests.Panels;

[Collection(PanelCollection.Name)]
public sealed class UIPanelShowHideTests
{
    private static TestPanel LoadPanel(bool active = true)
    {
        TestPanel? panel = null;
        // The PanelScene is not kept, so the caller must dispose the host through panel.Host.
        new PanelScene().Load((s, root) => panel = PanelScene.AddPanel<TestPanel>(s, root, "Panel", active));
        return panel!;
    }

    [Fact]
    public void A_panel_that_starts_hidden_runs_its_creation_step_on_its_first_show()
    {
        var panel = LoadPanel(active: false);
        using var _ = panel.Host;
        Assert.False(panel.isShowIng);
        Assert.Equal(0, panel.AwakeCount);

        var returned = panel.Show([]);

        Assert.Same(panel, returned);
        Assert.True(panel.isShowIng);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(1, panel.AwakeCount);
        Assert.NotNull(panel.panelRect);
    }

    [Fact]
    public void An_empty_argument_array_keeps_the_earlier_arguments()
    {
        var panel = LoadPanel();
        using var _ = panel.Host;
        panel.Show(["a", 1]);
        panel.Show([]);
        Assert.Equal(["a", 1], panel.ShownArgs!);

        panel.Show(["b"]);
        Assert.Equal(["b"], panel.ShownArgs!);
        // Null is rejected, whereas an empty array means that the earlier arguments stay.
        Assert.Throws<ArgumentNullException>(() => panel.Show(null!));
    }

    [Fact]
    public void Show_drops_callbacks_attached_before_it()
    {
        var panel = LoadPanel();
        using var _ = panel.Host;
        var hides = 0;
        var shows = 0;
        panel.OnPanelHide(_ => hides++).OnPanelShow(() => shows++);

        panel.Show([]);
        // Raised by hand because Show does not run the show callback; without this call the zero
        // count would prove nothing.
        panel.RaiseShown();
        panel.Hide();

        Assert.Equal(0, hides);
        Assert.Equal(0, shows);
        Assert.Null(panel.GetOnPanelHideAction);
    }

    [Fact]
    public void Hiding_runs_the_hide_callback_each_time_with_the_latest_argument()
    {
        var panel = LoadPanel();
        using var _ = panel.Host;
        var args = new List<object?>();
        panel.Show([]).OnPanelHide(args.Add);

        panel.Hide("first");
        Assert.False(panel.isShowIng);
        Assert.False(panel.GameObject.ActiveSelf);
        // The panel is already hidden here, yet the callback runs again and the stored argument is
        // replaced.
        panel.Hide("again");

        Assert.Equal(["first", "again"], args);
        Assert.Equal("again", panel.LastHideArg);
    }

    [Fact]
    public void The_show_callback_runs_only_when_the_panel_raises_it()
    {
        var panel = LoadPanel();
        using var _ = panel.Host;
        var shows = 0;
        panel.Show([]).OnPanelShow(() => shows++);
        Assert.Equal(0, shows);

        panel.RaiseShown();
        panel.RaiseShown();

        Assert.Equal(2, shows);
    }
}
