/*
 * Adds nothing to UIPanel, giving tests a panel type distinct from TestPanel.
 */
using StudyHall.Panels;

namespace StudyHall.Modules.Tests.Panels;

public sealed class OtherPanel : UIPanel
{
}
