using System.Numerics;

namespace StudyHall.Game;

/// <summary>Where a handed-over prop lands under a seat's anchor, and the local rotation it lies at there.</summary>
public readonly record struct PropLanding(Vector3 Position, Vector3 Euler);
