using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.AutoPlay;

/// <summary>Small reads of what the scene shows: children by name, price labels, props lying on furniture.</summary>
internal static class SceneReading
{
    /// <summary>Whether the child of that name (a think bubble) shows.</summary>
    public static bool Shows(Transform student, string bubble) => Child(student, bubble)?.GameObject.ActiveInHierarchy == true;

    /// <summary>A direct child by name, looked up without the engine's path parsing (which allocates).</summary>
    public static Transform? Child(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
                return child;
        }
        return null;
    }

    /// <summary>The first book or calculator showing among the descendants of <paramref name="t"/>, down to <paramref name="depth"/> levels.</summary>
    public static PropKind PropIn(Transform t, int depth)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var go = child.GameObject;
            if (!go.ActiveInHierarchy)
                continue;
            if (go.CompareTag(Const.Book))
                return PropKind.Book;
            if (go.CompareTag(Const.Calculator))
                return PropKind.Calculator;
            if (depth > 1)
            {
                var inner = PropIn(child, depth - 1);
                if (inner != PropKind.None)
                    return inner;
            }
        }
        return PropKind.None;
    }

    /// <summary>The price a zone's label shows (its last child, when that is a shown 3D text); -1 when none shows.</summary>
    public static int PriceOf(Transform zone)
    {
        if (zone.ChildCount == 0)
            return -1;
        var label = zone.GetChild(zone.ChildCount - 1).GameObject;
        if (!label.ActiveInHierarchy)
            return -1;
        var text = label.GetComponent<TextMesh3D>();
        return text is null ? -1 : ParsePrice(text.Text);
    }

    /// <summary>"120$" → 120; -1 for text that is not an amount.</summary>
    public static int ParsePrice(string text) => ParsePrice(text.AsSpan());

    public static int ParsePrice(ReadOnlySpan<char> text)
    {
        var span = text.Trim();
        if (span.EndsWith("$"))
            span = span[..^1];
        return int.TryParse(span, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : -1;
    }
}
