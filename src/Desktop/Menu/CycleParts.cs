using StudyHall.Engine;

namespace StudyHall.Desktop.Menu;

/// <summary>Where a choice's back arrow, value and forward arrow lie, left to right.</summary>
internal readonly record struct CycleParts(Rect Back, Rect Value, Rect Forward);
