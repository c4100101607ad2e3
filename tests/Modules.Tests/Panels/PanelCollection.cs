namespace StudyHall.Modules.Tests.Panels;

/// <summary>The panel registry is class-wide, so its tests run alone, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PanelCollection
{
    public const string Name = "Panels";
}
