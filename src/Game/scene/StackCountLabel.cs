using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// A small count over the teacher's stack while it carries anything ("3/5"), turning into "MAX"
/// when the stack holds as many props as it can. The texts are made once per stack size, so the
/// count changes without allocating.
/// </summary>
public sealed class StackCountLabel : Behaviour
{
    public const string Full = "MAX";

    public static readonly Color CountColor = Color.FromHex("#FFFFFF");
    public static readonly Color FullColor = Color.FromHex("#FF5A3C");

    public PlayerController? player;
    public TextMesh3D? label;

    private string[] _counts = [];
    private int _shown = -1;

    /// <summary>What the label reads with <paramref name="held"/> of <paramref name="most"/> props: none when empty.</summary>
    public static string? TextFor(int held, int most) =>
        held <= 0 ? null : held >= most ? Full : $"{held}/{most}";

    protected override void LateUpdate()
    {
        if (player is null || label is null)
            return;
        var held = Math.Max(0, player.currentHoldNum);
        if (held == _shown && _counts.Length == player.maxHoldNum + 1)
            return;
        _shown = held;
        if (_counts.Length != player.maxHoldNum + 1)
            Count(player.maxHoldNum);
        var show = held > 0;
        if (label.GameObject.ActiveSelf != show)
            label.GameObject.SetActive(show);
        if (!show)
            return;
        var full = held >= player.maxHoldNum;
        label.Text = full ? Full : _counts[held];
        label.Color = full ? FullColor : CountColor;
    }

    private void Count(int most)
    {
        _counts = new string[Math.Max(most, 0) + 1];
        for (var i = 1; i < _counts.Length; i++)
            _counts[i] = TextFor(i, most)!;
    }
}
