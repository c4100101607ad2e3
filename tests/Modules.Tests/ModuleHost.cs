using StudyHall.Engine;

namespace StudyHall.Modules.Tests;

/// <summary>A headless host over an in-memory store, stepped with a fixed frame time.</summary>
internal static class ModuleHost
{
    public static GameHost Create(int seed = 1) => new(new MemoryStore(), new SeededRandom(seed));

    public static void Frames(this GameHost host, int count, float frameTime = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
            host.Step(frameTime);
    }
}
