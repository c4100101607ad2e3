/*
 * Loads scenes whose root object carries a UIManager, with panels added beneath it by the caller's
 * build callback.
 */
using StudyHall.Engine;
using StudyHall.Panels;

namespace StudyHall.Modules.Tests.Panels;

/// <summary>A host and a scene with a panel registry on an interface root.</summary>
internal sealed class PanelScene() : SceneDriver(TestHost.Create())
{
    public Scene Load(Action<Scene, Transform> buildUnderRoot, Action<Scene>? before = null) =>
        Host.LoadScene("panels", s =>
        {
            // Runs ahead of the root's creation, so objects made here precede the manager.
            before?.Invoke(s);
            var root = s.CreateObject("UIRoot");
            root.AddComponent<UIManager>();
            buildUnderRoot(s, root.Transform);
        });

    public static T AddPanel<T>(Scene s, Transform parent, string name, bool active = true) where T : UIPanel, new()
    {
        var go = s.CreateObject(name, parent);
        go.AddComponent<RectTransform>();
        var panel = go.AddComponent<T>();
        // With active false, the panel's Awake waits until the panel is first shown.
        go.SetActive(active);
        return panel;
    }
}
