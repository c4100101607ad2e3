using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>Where a slider's "-" button, bar and "+" button lie, left to right.</summary>
internal readonly record struct SliderParts(Rect Down, Rect Bar, Rect Up);
