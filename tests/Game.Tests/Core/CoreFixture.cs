using StudyHall.Engine;

namespace StudyHall.Game.Tests.Core;

/// <summary>The progress objects every game fixture starts from: game manager, data controller and the two stats.</summary>
internal static class CoreFixture
{
    public static ClassData_SO ClassTemplate() => new()
    {
        Name = "ClassData",
        canExtendNum = 4,
        groundNeedMoney = 500,
        classNeedMoney = 2000,
        tabletNeedMoney = 300,
    };

    public static GameHost Load(MemoryStore store, ClassData_SO? template = null)
    {
        var host = new GameHost(store, new SeededRandom(3));
        LoadInto(host, template ?? ClassTemplate());
        return host;
    }

    public static void LoadInto(GameHost host, ClassData_SO template) =>
        host.LoadScene("core", scene => AddProgress(scene, template));

    /// <summary>"GameManager" with the data controller and the records' owners, as the classroom has them.</summary>
    public static GameObject AddProgress(Scene scene, ClassData_SO template)
    {
        var root = scene.CreateObject("GameManager");
        root.AddComponent<DataController>();
        var manager = root.AddComponent<GameManager>();
        manager.classStats = root.AddComponent<ClassStats>();
        manager.classStats.classTemplateData = template;
        manager.deskStats = root.AddComponent<DeskStats>();
        manager.deskStats.deskTemplateData = new DeskData_SO { Name = "DeskData" };
        return root;
    }
}
