using Raylib_cs;
using StudyHall.Desktop.App;
using StudyHall.Desktop.Input;
using StudyHall.Desktop.Tests.Input;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.App;

public sealed class WindowControlsTests
{
    private readonly FakeInputDevice _device = new();
    private readonly MemoryStore _store = new();
    private readonly KeyPresses _presses;
    private readonly WindowControls _controls;

    public WindowControlsTests()
    {
        _presses = new KeyPresses(_device);
        _controls = new WindowControls(_store);
    }

    [Fact]
    public void AnEscapeTappedWithinOneFramePausesAndWritesOutTheStore()
    {
        _store.SetInt("Money", 30);
        _device.Queued.Enqueue(KeyboardKey.Escape);

        Frame();

        Assert.True(_controls.Pause.IsPaused);
        Assert.Equal(30, _store.Disk["Money"]);
    }

    [Theory]
    [InlineData(false, false)] // focus went to another window
    [InlineData(true, true)] // minimised
    public void LosingFocusOrBeingMinimisedWritesOutTheStore(bool focused, bool minimised)
    {
        Frame();
        _store.SetInt("Money", 30);

        Frame(focused: focused, minimised: minimised);

        Assert.True(_controls.Pause.IsPaused);
        Assert.Equal(30, _store.Disk["Money"]);
    }

    [Fact]
    public void PlayAndResumingLeaveWritingToTheStoresOwnDelay()
    {
        _store.SetInt("Money", 30);
        Frame();
        Assert.Equal(0, _store.FlushCount);

        _device.Queued.Enqueue(KeyboardKey.Escape);
        Frame();
        _store.SetInt("Money", 40);
        _device.Queued.Enqueue(KeyboardKey.Escape);
        Frame();

        Assert.False(_controls.Pause.IsPaused);
        Assert.Equal(1, _store.FlushCount);
    }

    [Theory]
    [InlineData(KeyboardKey.F11, true, false)]
    [InlineData(KeyboardKey.M, false, true)]
    public void WindowKeysTappedWithinOneFrameAreSeen(KeyboardKey key, bool fullscreen, bool mute)
    {
        _device.Queued.Enqueue(key);

        Assert.Equal(new WindowCommands(fullscreen, mute), Frame());
        Assert.Equal(default, Frame());
    }

    private WindowCommands Frame(bool focused = true, bool minimised = false)
    {
        _presses.Read();
        return _controls.Update(_presses, _device.IsMouseButtonPressed(MouseButton.Left), focused, minimised);
    }
}
