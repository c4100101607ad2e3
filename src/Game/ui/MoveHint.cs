using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// At a first start (the tutorial's first step not done yet), a short line near the bottom of the
/// screen says how to move, until the teacher first moves: "Drag, or use the arrows or WASD", or the
/// pad's stick while a pad is connected. It then fades out and stays away for the rest of the run.
/// </summary>
public sealed class MoveHint : Behaviour
{
    public const string PointerAndKeys = "Drag, or use the arrows or WASD";
    public const string Stick = "Move with the left stick";

    /// <summary>How far the teacher must go to count as having moved.</summary>
    public const float MovedDistance = 0.2f;

    public const float FadeTime = 0.4f;

    /// <summary>The gap kept between the hint and the notice strip of a save in use, in canvas units.</summary>
    private const float NoticeGap = 16f;

    public GameObject? hint;
    public Text? label;
    public Image? backing;

    private Transform? _teacher;
    private Vector3 _start;
    private bool _watching;
    private bool _moved;
    private float _fade = 1f;
    private Color _labelColour;
    private Color _backingColour;

    /// <summary>Whether the hint shows now.</summary>
    public bool IsShown => hint is not null && hint.ActiveSelf;

    protected override void Start()
    {
        _labelColour = label?.Color ?? Color.White;
        _backingColour = backing?.Color ?? Color.White;
        _teacher = Scene.FindWithTag(Const.Teacher)?.Transform;
        var firstStart = ProgressKeys.TakeBookDone.Get(Host.Store) == 0;
        _watching = firstStart && _teacher is not null;
        if (_teacher is not null)
            _start = _teacher.Position;
        hint?.SetActive(_watching);
        if (_watching && Host.GetService<SaveNotice>() is not null)
            StandAboveNotice();
    }

    /// <summary>The notice strip of a save in use holds the bottom of the screen for the whole game: the hint moves up over it.</summary>
    private void StandAboveNotice()
    {
        if (hint?.GetComponent<RectTransform>() is not { } rect)
            return;
        var lowest = SaveNoticeBanner.Top + NoticeGap + (rect.SizeDelta.Y * rect.Pivot.Y);
        if (rect.AnchoredPosition.Y < lowest)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, lowest);
    }

    protected override void Update()
    {
        if (!_watching || hint is null || _teacher is null)
            return;
        if (!_moved)
        {
            var step = _teacher.Position - _start;
            _moved = (step.X * step.X) + (step.Z * step.Z) > MovedDistance * MovedDistance;
            if (label is not null)
            {
                var text = Host.Input.GamepadConnected ? Stick : PointerAndKeys;
                if (!ReferenceEquals(label.Value, text))
                    label.Value = text;
            }
            return;
        }
        _fade -= Time.UnscaledDeltaTime / FadeTime;
        if (_fade <= 0f)
        {
            hint.SetActive(false);
            _watching = false;
            return;
        }
        if (label is not null)
            label.Color = _labelColour.WithAlpha(_labelColour.a * _fade);
        if (backing is not null)
            backing.Color = _backingColour.WithAlpha(_backingColour.a * _fade);
    }
}
