namespace StudyHall.Engine.Tests;

public class SolutionBuildsTests
{
    [Fact]
    public void EngineAssemblyLoads() => Assert.Equal("StudyHall.Engine", typeof(EngineInfo).Assembly.GetName().Name);
}
