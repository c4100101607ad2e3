namespace StudyHall.Engine;

/// <summary>One test of a rule: the bool parameter must hold this value.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value);
