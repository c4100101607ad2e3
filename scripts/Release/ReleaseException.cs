namespace StudyHall.Release;

/// <summary>A release step that failed, with the one line that says why.</summary>
internal sealed class ReleaseException(string message) : Exception(message);
