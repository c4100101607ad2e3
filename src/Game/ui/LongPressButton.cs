using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// Put on the HUD control that carries the press-and-hold: a press that begins on its rectangle
/// is reported to the HUD, and so is the release that ends it, wherever the pointer is then.
/// </summary>
public sealed class LongPressButton : Behaviour
{
    private RectTransform? _rect;
    private bool _pressed;

    protected override UpdatePhase Phase => UpdatePhase.Input;

    protected override void Awake() => _rect = RectTransform.Of(GameObject);

    protected override void Update()
    {
        var input = Host.Input;
        if (!_pressed)
        {
            if (input.PointerDown && _rect!.Contains(input.PointerPosition))
            {
                _pressed = true;
                MainPanel.Panel.LongPress(true);
            }
            return;
        }
        if (!input.PointerHeld)
        {
            _pressed = false;
            MainPanel.Panel.LongPress(false);
        }
    }
}
