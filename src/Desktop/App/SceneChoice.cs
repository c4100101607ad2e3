using StudyHall.Desktop.Demo;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop.App;

/// <summary>Which scene the app shows: the classroom, or the model gallery when asked for.</summary>
internal static class SceneChoice
{
    public static void Load(GameHost host, bool demo, Log log)
    {
        if (!demo)
        {
            ClassroomScene.Load(host);
            return;
        }
        DemoScene.Load(host);
        log.Info("showing the model gallery");
    }
}
