namespace StudyHall.Game.Tests.Classroom;

/// <summary>The kit's <see cref="Vector3Comparer"/> under the name the classroom tests know it by.</summary>
internal sealed class VectorComparer(float tolerance) : Vector3Comparer(tolerance);
