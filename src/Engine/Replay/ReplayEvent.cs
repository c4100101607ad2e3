namespace StudyHall.Engine;

/// <summary>One thing a record noted between two frames; <see cref="Key"/> and <see cref="Value"/> only for a setting.</summary>
public readonly record struct ReplayEvent(ReplayEventKind Kind, string? Key = null, int Value = 0);
