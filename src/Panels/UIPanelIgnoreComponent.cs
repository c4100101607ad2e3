using StudyHall.Engine;

namespace StudyHall.Panels;

/// <summary>Marker for objects that panel tools should leave alone; nothing reads it while the game runs.</summary>
public sealed class UIPanelIgnoreComponent : Component
{
}
