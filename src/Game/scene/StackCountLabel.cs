using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>Shows "MAX" over the teacher's stack while it holds as many props as it can.</summary>
public sealed class StackFullLabel : Behaviour
{
    public const string Text = "MAX";

    public PlayerController? player;
    public GameObject? label;

    protected override void LateUpdate()
    {
        if (player is null || label is null)
            return;
        var full = player.currentHoldNum >= player.maxHoldNum;
        if (label.ActiveSelf != full)
            label.SetActive(full);
    }
}
