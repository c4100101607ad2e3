using System.Numerics;

namespace StudyHall.Engine;

/// <summary>One entry of a scripted input timeline.</summary>
internal readonly record struct ScriptedStep(ScriptedStepKind Kind, Vector2 Point, Key Key, float Seconds);
