using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Game.Tests.Core;

/// <summary>A scene with just the progress objects: game manager, data controller and the two stats.</summary>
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

    public static void LoadInto(GameHost host, ClassData_SO template)
    {
        host.LoadScene("core", scene =>
        {
            var root = scene.CreateObject("GameManager");
            var manager = root.AddComponent<GameManager>();
            root.AddComponent<DataController>();
            manager.classStats = root.AddComponent<ClassStats>();
            manager.classStats.classTemplateData = template;
            manager.deskStats = root.AddComponent<DeskStats>();
            manager.deskStats.deskTemplateData = new DeskData_SO { Name = "DeskData" };
        });
    }
}
