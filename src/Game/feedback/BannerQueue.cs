using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// A short cheerful line across the upper screen ("New row!"): it pops in with an overshoot, stays a
/// moment and fades away. One banner shows at a time; lines asked for meanwhile wait their turn.
/// A line too long for the room the HUD gives it (<see cref="maxWidth"/>) is broken at spaces and,
/// if need be, set smaller; a longer line stays longer, so it can be read. The banner is one reused
/// canvas object, hung by its top edge from <see cref="topEdge"/>, so a taller one grows downwards.
/// </summary>
public sealed class BannerQueue : Behaviour
{
    public const float PopTime = 0.35f;
    public const float HoldTime = 1.6f;
    public const float FadeTime = 0.35f;
    public const float ShowTime = PopTime + HoldTime + FadeTime;

    /// <summary>Reading time a line gets beyond <see cref="HoldTime"/> for each character past the first <see cref="QuickLength"/>.</summary>
    public const float HoldPerCharacter = 0.05f;

    public const int QuickLength = 16;

    /// <summary>How far apart the lines of a broken line stand, as a share of the text's size (as the app draws them).</summary>
    public const float LineHeight = 1.15f;

    /// <summary>About how wide a character of the banner's bold face is, as a share of its size.</summary>
    public const float CharacterWidth = 0.56f;

    private const int MaxWaiting = 4;
    private const float MinWidth = 420f;
    private const float Padding = 140f;
    private const float SmallestSize = 0.7f;
    private const int MostLines = 3;

    public RectTransform? banner;
    public Image? backing;
    public Text? label;

    /// <summary>The widest the banner may grow, in canvas units; the HUD's layout sets it for the window.</summary>
    public float maxWidth = 1000f;

    /// <summary>Where the middle (or with <see cref="rightAligned"/> the right end) of the banner's top edge stays, from its anchor.</summary>
    public Vector2 topEdge;

    public bool rightAligned;

    private readonly string?[] _waiting = new string?[MaxWaiting];
    private int _firstWaiting;
    private int _waitingCount;
    private float _age;
    private float _showTime;
    private bool _showing;
    private string? _line;
    private Color _backingColour;
    private Color _labelColour;
    private float _fontSize;
    private float _height;

    /// <summary>The line on screen now (as asked for, before any break), or none.</summary>
    public string? Showing => _showing ? _line : null;

    public int Waiting => _waitingCount;

    /// <summary>How long a banner with <paramref name="text"/> stays on screen, popping in and fading out included.</summary>
    public static float ShowTimeFor(string text) =>
        ShowTime + (HoldPerCharacter * Math.Max(0, text.Length - QuickLength));

    /// <summary>
    /// <paramref name="text"/> broken at spaces into lines of at most <paramref name="perLine"/>
    /// characters (a longer word stands alone), and how many lines that makes. A dash ends its line
    /// rather than starting the next, and the words after it start a new line when they do not all
    /// fit on the dash's.
    /// </summary>
    public static string Wrap(string text, int perLine, out int lines)
    {
        lines = 1;
        if (text.Length <= perLine)
            return text;
        var wrapped = new System.Text.StringBuilder(text.Length);
        var lineLength = 0;
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < words.Length; i++)
        {
            var word = words[i];
            var isDash = word is "\u2014" or "-" or "\u2013";
            var fits = lineLength == 0 || lineLength + 1 + word.Length <= perLine;
            if (!fits && !isDash)
            {
                wrapped.Append('\n');
                lines++;
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                wrapped.Append(' ');
                lineLength++;
            }
            wrapped.Append(word);
            lineLength += word.Length;
            if (isDash && i + 1 < words.Length && lineLength + 1 + RestLength(words, i + 1) > perLine)
            {
                wrapped.Append('\n');
                lines++;
                lineLength = 0;
                // The space after the dash goes with the break.
            }
        }
        return wrapped.ToString();
    }

    private static int RestLength(string[] words, int from)
    {
        var length = -1;
        for (var i = from; i < words.Length; i++)
            length += words[i].Length + 1;
        return length;
    }

    protected override void Awake()
    {
        if (backing is not null)
            _backingColour = backing.Color;
        if (label is not null)
        {
            _labelColour = label.Color;
            _fontSize = label.FontSize;
        }
        _height = banner?.SizeDelta.Y ?? 0f;
        banner?.GameObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="text"/> now, or after the lines before it; a line beyond four waiting is dropped.</summary>
    public void Show(string text)
    {
        if (!_showing)
        {
            Begin(text);
            return;
        }
        if (_waitingCount == MaxWaiting)
            return;
        _waiting[(_firstWaiting + _waitingCount) % MaxWaiting] = text;
        _waitingCount++;
    }

    protected override void Update()
    {
        if (!_showing || banner is null)
            return;
        _age += Time.DeltaTime;
        if (_age >= _showTime)
        {
            Next();
            return;
        }
        var hold = _showTime - PopTime - FadeTime;
        float scale;
        var alpha = 1f;
        if (_age < PopTime)
        {
            scale = Easing.Evaluate(Ease.OutBack, _age / PopTime);
        }
        else if (_age < PopTime + hold)
        {
            scale = 1f;
        }
        else
        {
            var t = (_age - PopTime - hold) / FadeTime;
            scale = 1f + (0.12f * t);
            alpha = 1f - t;
        }
        banner.Transform.LocalScale = new Vector3(MathF.Max(scale, 0f), MathF.Max(scale, 0f), 1f);
        if (backing is not null)
            backing.Color = _backingColour.WithAlpha(_backingColour.a * alpha);
        if (label is not null)
            label.Color = _labelColour.WithAlpha(_labelColour.a * alpha);
    }

    private void Next()
    {
        _showing = false;
        banner?.GameObject.SetActive(false);
        if (_waitingCount == 0)
            return;
        var text = _waiting[_firstWaiting]!;
        _waiting[_firstWaiting] = null;
        _firstWaiting = (_firstWaiting + 1) % MaxWaiting;
        _waitingCount--;
        Begin(text);
    }

    private void Begin(string text)
    {
        if (banner is null || label is null)
            return;
        _line = text;
        label.Color = _labelColour;
        if (backing is not null)
            backing.Color = _backingColour;
        Lay(text);
        banner.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        banner.GameObject.SetActive(true);
        _age = 0f;
        _showTime = ShowTimeFor(text);
        _showing = true;
    }

    /// <summary>Sets the line again for the room there is now: the HUD's layout calls it when the window changes shape.</summary>
    public void Relayout()
    {
        if (_showing && _line is not null)
            Lay(_line);
        else
            Place();
    }

    private void Lay(string text)
    {
        if (banner is null || label is null)
            return;
        var (shown, size, lines) = Fit(text);
        label.Value = shown;
        label.FontSize = size;
        var longest = 0;
        foreach (var range in shown.AsSpan().Split('\n'))
            longest = Math.Max(longest, range.End.Value - range.Start.Value);
        // Wide enough for the longest line and room at the ends; a line more for each break.
        var width = Math.Clamp((longest * size * CharacterWidth) + Padding, MinWidth, MathF.Max(maxWidth, MinWidth));
        // The room above and below the letters stays as the banner was built with one line at its own size.
        var height = _height + (((lines * size) - _fontSize) * LineHeight);
        banner.SizeDelta = new Vector2(width, height);
        Place();
    }

    /// <summary>Hangs the banner at its size from <see cref="topEdge"/>.</summary>
    public void Place()
    {
        if (banner is null)
            return;
        var size = banner.SizeDelta;
        banner.AnchoredPosition = new Vector2(topEdge.X - (rightAligned ? size.X * 0.5f : 0f), topEdge.Y - (size.Y * 0.5f));
    }

    /// <summary>The text as shown, at the largest size from the banner's own down to 70 % that fits the width in the fewest lines.</summary>
    private (string Text, float Size, int Lines) Fit(string text)
    {
        var room = MathF.Max(maxWidth, MinWidth) - Padding;
        var best = (text, _fontSize, 1);
        for (var lines = 1; lines <= MostLines; lines++)
        {
            for (var size = _fontSize; size >= (_fontSize * SmallestSize) - 0.01f; size -= _fontSize * 0.1f)
            {
                var perLine = Math.Max(1, (int)(room / (size * CharacterWidth)));
                var wrapped = Wrap(text, perLine, out var made);
                best = (wrapped, size, made);
                if (made <= lines)
                    return best;
            }
        }
        return best;
    }
}
