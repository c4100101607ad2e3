using StudyHall.Engine;

namespace StudyHall.Panels;

/// <summary>Names the script a panel tool would generate for this object; nothing reads it while the game runs.</summary>
public sealed class UIPanelScriptNameSet : Component
{
    public string scriptName = "";
}
