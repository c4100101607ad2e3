using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The floating joystick on the HUD. While the pointer is held the base sits where the press
/// began and the knob follows the pointer within <see cref="Radius"/>; every frame the pointer's
/// offset is published to the subscribers. With no pointer held, the move axis (keys or a pad's
/// stick) is published instead, without showing the joystick.
/// </summary>
public sealed class MoveCircle : Behaviour
{
    public Transform? canvas;
    public RectTransform? _stickRect;
    public int Radius = 90;
    public Action<Vector2, float, float>? _onJoyStickInput;
    public static MoveCircle? _moveCircle;
    private bool isPrees;

    /// <summary>A screen pixel (origin bottom-left) as a position relative to the canvas centre, in canvas units.</summary>
    public static Vector2 ScreenToAnchorPos(Vector3 screenPos, RectTransform canvasRectTransform)
    {
        var screen = canvasRectTransform.Host.Screen;
        var w = screen.Width;
        var h = screen.Height;
        var size = canvasRectTransform.SizeDelta;
        // The halving is an integer division: an odd width's centre sits half a pixel left.
        var x = (screenPos.X - (w / 2)) / w * size.X;
        var y = (screenPos.Y - (h / 2)) / h * size.Y;
        return new Vector2(x, y);
    }

    /// <summary>Publishes before the teacher moves, so a drag moves the teacher in the frame it happens.</summary>
    protected override UpdatePhase Phase => UpdatePhase.Input;

    protected override void Awake() => _moveCircle = this;

    protected override void Update()
    {
        var input = Host.Input;
        if (input.PointerHeld)
            FollowPointer(input.PointerPosition);
        else
            Release(input.MoveAxis);
    }

    private void Release(Vector2 moveAxis)
    {
        // Keys and the pad's stick steer through the same event: the axis is at most 1 long, so
        // keys give a full deflection and the stick one in proportion to its tilt.
        var inputDir = moveAxis * Radius;
        _onJoyStickInput?.Invoke(inputDir, inputDir.Length(), Radius);
        isPrees = false;
        if (_stickRect is null)
            return;
        _stickRect.AnchoredPosition = Vector2.Zero;
        BaseRect?.GameObject.SetActive(false);
    }

    private void FollowPointer(Vector2 pointer)
    {
        var canvasRect = canvas?.GameObject.GetComponent<RectTransform>();
        var stickBase = BaseRect;
        if (_stickRect is null || stickBase is null || canvasRect is null)
            return;
        var converted = ScreenToAnchorPos(new Vector3(pointer, 0f), canvasRect);
        if (!isPrees)
        {
            isPrees = true;
            stickBase.AnchoredPosition = converted;
        }
        stickBase.GameObject.SetActive(true);
        _stickRect.AnchoredPosition = converted - stickBase.AnchoredPosition;
        var offset = _stickRect.AnchoredPosition;
        var dis = offset.Length();
        if (dis > Radius)
        {
            _stickRect.AnchoredPosition = Vector2.Normalize(offset) * Radius;
            dis = Radius;
        }
        _onJoyStickInput?.Invoke(offset, dis, Radius);
    }

    private RectTransform? BaseRect => _stickRect?.ParentRect;
}
