/*
 * Checks which panel UIManager hands out for a class, and how access fails. Each test builds a
 * scene through PanelScene, lets the load finish and then queries the static UIManager methods. A
 * missing entry raises KeyNotFoundException, while a missing manager raises
 * InvalidOperationException, so the exception type shows which case was met. Since the registry is
 * static, hosts are disposed at the end of each test.
 */
using StudyHall.Engine;
using StudyHall.Panels;

namespace StudyHall.Modules.Tests.Panels;

[Collection(PanelCollection.Name)]
public sealed class UIManagerRegistryTests
{
    [Fact]
    public void Two_panels_of_one_class_the_later_in_hierarchy_order_wins()
    {
        TestPanel? deep = null, later = null;
        using var scene = new PanelScene();
        scene.Load((s, root) =>
        {
            var group = s.CreateObject("Group", root);
            // Second follows Group under the root, so a depth-first walk meets Deep before Later,
            // and the later one takes the entry for TestPanel.
            var second = s.CreateObject("Second", root);
            // Made first but lower in the tree: depth-first order, not creation order, decides.
            later = PanelScene.AddPanel<TestPanel>(s, second.Transform, "Later");
            deep = PanelScene.AddPanel<TestPanel>(s, group.Transform, "Deep");
        });

        Assert.Same(later, UIManager.GetPanel<TestPanel>());
        Assert.NotSame(deep, later);
    }

    [Fact]
    public void An_unregistered_panel_is_unreachable_but_takes_its_shown_state_from_its_object()
    {
        TestPanel? hidden = null;
        OtherPanel? visible = null;
        using var scene = new PanelScene();
        scene.Load((s, root) =>
        {
            hidden = PanelScene.AddPanel<TestPanel>(s, root, "Hidden", active: false);
            hidden.addToUIManager = false;
            // Deliberately contradicts the inactive object: the load must overwrite it with false,
            // even for a panel kept out of the registry.
            hidden.isShowIng = true;
            visible = PanelScene.AddPanel<OtherPanel>(s, root, "Visible");
        });

        Assert.Throws<KeyNotFoundException>(() => UIManager.GetPanel<TestPanel>());
        Assert.False(hidden!.isShowIng);
        Assert.True(visible!.isShowIng);
        Assert.Same(visible, UIManager.GetPanel<OtherPanel>());
    }

    [Fact]
    public void Access_from_an_earlier_creation_step_builds_the_registry_once()
    {
        PanelEarlyReader? reader = null;
        TestPanel? panel = null;
        using var scene = new PanelScene();
        // The reader's object comes before the root, so its Awake can ask for the panel before the
        // manager's own creation step, and must still find it.
        scene.Load(
            (s, root) => panel = PanelScene.AddPanel<TestPanel>(s, root, "Panel"),
            before: s => reader = s.CreateObject("Reader").AddComponent<PanelEarlyReader>());

        Assert.Same(panel, reader!.Found);
        Assert.Same(panel, UIManager.GetPanel<TestPanel>());
    }

    [Fact]
    public void A_second_manager_registers_nothing()
    {
        using var scene = new PanelScene();
        scene.Load((s, root) =>
        {
            // Created without a parent, so its panel lies outside UIRoot and the first manager's
            // registry does not hold it.
            var second = s.CreateObject("SecondRoot");
            second.AddComponent<UIManager>();
            PanelScene.AddPanel<OtherPanel>(s, second.Transform, "Other");
        });

        Assert.Throws<KeyNotFoundException>(() => UIManager.GetPanel<OtherPanel>());
    }

    [Fact]
    public void A_reloaded_scene_is_served_by_its_own_manager()
    {
        using var scene = new PanelScene();
        TestPanel? first = null, second = null;
        scene.Load((s, root) => first = PanelScene.AddPanel<TestPanel>(s, root, "Panel"));
        Assert.Same(first, UIManager.GetPanel<TestPanel>());

        // Loads under the same scene name again; an entry left from the first load would return
        // the old panel.
        scene.Load((s, root) => second = PanelScene.AddPanel<TestPanel>(s, root, "Panel"));

        Assert.Same(second, UIManager.GetPanel<TestPanel>());
    }

    [Fact]
    public void A_scene_without_a_manager_fails_every_access()
    {
        // Uses a bare host because PanelScene.Load puts a manager into each scene.
        using var host = new GameHost(new MemoryStore());
        host.LoadScene("empty", s => s.CreateObject("Nothing"));

        Assert.Throws<InvalidOperationException>(() => UIManager.GetPanel<TestPanel>());
    }

    [Fact]
    public void ShowPanel_and_HidePanel_reach_the_registered_panel()
    {
        TestPanel? panel = null;
        using var scene = new PanelScene();
        scene.Load((s, root) => panel = PanelScene.AddPanel<TestPanel>(s, root, "Panel"));
        panel!.Show(["first"]);

        UIManager.HidePanel<TestPanel>();
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Null(panel.LastHideArg);

        // Passes no arguments, so those of the earlier Show call remain in place.
        UIManager.ShowPanel<TestPanel>();
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(["first"], panel.ShownArgs!);
    }
}
