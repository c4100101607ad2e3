using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// A short cheerful line across the upper screen ("New row!"): it pops in with an overshoot, stays a
/// moment and fades away. One banner shows at a time; lines asked for meanwhile wait their turn.
/// The banner is one reused canvas object.
/// </summary>
public sealed class BannerQueue : Behaviour
{
    public const float PopTime = 0.35f;
    public const float HoldTime = 1.6f;
    public const float FadeTime = 0.35f;
    public const float ShowTime = PopTime + HoldTime + FadeTime;

    private const int MaxWaiting = 4;
    private const float MinWidth = 420f;
    private const float MaxWidth = 1000f;

    public RectTransform? banner;
    public Image? backing;
    public Text? label;

    private readonly string?[] _waiting = new string?[MaxWaiting];
    private int _firstWaiting;
    private int _waitingCount;
    private float _age;
    private bool _showing;
    private Color _backingColour;
    private Color _labelColour;

    /// <summary>The line on screen now, or none.</summary>
    public string? Showing => _showing ? label?.Value : null;

    public int Waiting => _waitingCount;

    protected override void Awake()
    {
        if (backing is not null)
            _backingColour = backing.Color;
        if (label is not null)
            _labelColour = label.Color;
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
        if (_age >= ShowTime)
        {
            Next();
            return;
        }
        float scale;
        var alpha = 1f;
        if (_age < PopTime)
        {
            scale = Easing.Evaluate(Ease.OutBack, _age / PopTime);
        }
        else if (_age < PopTime + HoldTime)
        {
            scale = 1f;
        }
        else
        {
            var t = (_age - PopTime - HoldTime) / FadeTime;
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
        label.Value = text;
        label.Color = _labelColour;
        if (backing is not null)
            backing.Color = _backingColour;
        // Wide enough for the line: about half a line height per letter, and room at the ends.
        var width = Math.Clamp((text.Length * label.FontSize * 0.56f) + 140f, MinWidth, MaxWidth);
        banner.SizeDelta = new Vector2(width, banner.SizeDelta.Y);
        banner.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        banner.GameObject.SetActive(true);
        _age = 0f;
        _showing = true;
    }
}
