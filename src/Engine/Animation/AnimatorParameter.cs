namespace StudyHall.Engine;

/// <summary>A bool parameter of a controller and the value it starts with.</summary>
public sealed record AnimatorParameter(string Name, bool Default);
