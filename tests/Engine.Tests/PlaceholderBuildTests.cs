/*
 * Proves the engine assembly loads by reading its name through GameHost.
 */
namespace StudyHall.Engine.Tests;

public class SolutionBuildsTests
{
    [Fact]
    public void EngineAssemblyLoads() => Assert.Equal("StudyHall.Engine", typeof(GameHost).Assembly.GetName().Name);
}
