using StudyHall.Engine;

namespace StudyHall.Tests;

/// <summary>A headless host over an in-memory store with seeded random numbers.</summary>
public static class TestHost
{
    public static GameHost Create(int seed = 1) => new(new MemoryStore(), new SeededRandom(seed));
}
