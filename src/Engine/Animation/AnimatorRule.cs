namespace StudyHall.Engine;

/// <summary>Plays <see cref="Clip"/> when every condition holds.</summary>
public sealed record AnimatorRule(string Clip, IReadOnlyList<AnimatorCondition> Conditions);
