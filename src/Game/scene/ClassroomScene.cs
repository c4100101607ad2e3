using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The one scene of the game: the classroom, built in code.</summary>
public static class ClassroomScene
{
    public const string Name = "Classroom";

    /// <summary>Loads the classroom into the host (unloading whatever scene it had).</summary>
    public static Scene Load(GameHost host) => host.LoadScene(Name, Build);

    public static void Build(Scene scene) => throw new NotImplementedException("the classroom scene is being built");
}
