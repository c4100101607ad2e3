/*
 * Checks how per-frame input becomes held, down and up states and a movement axis. Each test gives
 * a host a backend whose callback fills the frame, steps the host, then reads host.Input. Down and
 * up compare a frame with the one before, so the order and number of steps matter in these tests.
 */
using System.Numerics;

namespace StudyHall.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// A null backend is allowed and stands for no input at all. The host belongs to the caller,
    /// which disposes it.
    /// </summary>
    private static GameHost HostWith(IInputBackend? backend)
    {
        var host = TestHost.Create();
        host.LoadScene("Input", _ => { });
        host.Input.Backend = backend;
        return host;
    }

    [Fact]
    public void WithoutABackend_NothingIsEverHeld()
    {
        using var host = HostWith(null);

        host.Frames(3);

        Assert.False(host.Input.PointerHeld || host.Input.PointerDown || host.Input.PointerUp);
        Assert.False(host.Input.GetKey(Key.P) || host.Input.GetKeyDown(Key.P));
        Assert.Equal(Vector2.Zero, host.Input.MoveAxis);
    }

    [Fact]
    public void KeyHeldAcrossFrames_IsDownInTheFirstFrameAndUpInTheFrameAfterTheLast()
    {
        var backend = new FrameBackend { Fill = f => f.SetKey(Key.M) };
        using var host = HostWith(backend);

        host.Step(1f / 60f);
        Assert.True(host.Input.GetKeyDown(Key.M));
        Assert.True(host.Input.GetKey(Key.M));

        host.Step(1f / 60f);
        Assert.False(host.Input.GetKeyDown(Key.M));
        Assert.True(host.Input.GetKey(Key.M));

        // From here the callback sets nothing, and the key counts as released: a held key has to
        // be set again in each frame.
        backend.Fill = static _ => { };
        host.Step(1f / 60f);
        Assert.True(host.Input.GetKeyUp(Key.M));
        Assert.False(host.Input.GetKey(Key.M));

        host.Step(1f / 60f);
        Assert.False(host.Input.GetKeyUp(Key.M));
    }

    [Fact]
    public void PressesShorterThanAFrame_StillCountAsDownAndUp()
    {
        var backend = new FrameBackend
        {
            Fill = f =>
            {
                // The key is marked as pressed but not set as held, as when it goes down and up
                // between two polls. Down and up are then both true in one frame while GetKey
                // stays false.
                f.MarkKeyPressed(Key.P);
                f.PointerPressed = true;
            },
        };
        using var host = HostWith(backend);

        host.Step(1f / 60f);

        Assert.True(host.Input.GetKeyDown(Key.P) && host.Input.GetKeyUp(Key.P));
        Assert.False(host.Input.GetKey(Key.P));
        Assert.True(host.Input.PointerDown && host.Input.PointerUp);
        Assert.False(host.Input.PointerHeld);
    }

    /// <summary>
    /// Each row gives the keys, the raw stick and the expected axis. D with Up has length √2 and is
    /// scaled to 1, giving 0.7071 on each axis. The stick rows fit a dead zone of 0.15: (0.575 -
    /// 0.15) / 0.85 = 0.5, while (0.1, 0.05) has length 0.112 and gives zero. (3, 4) has length 5
    /// and is cut to (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 0f, 0f, 1f)]
    [InlineData(new[] { Key.Left }, 0f, 0f, -1f, 0f)]
    [InlineData(new[] { Key.Right }, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { Key.Up }, 0f, 0f, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, 0f, 0f, -1f)]
    [InlineData(new[] { Key.A }, 0f, 0f, -1f, 0f)]
    [InlineData(new[] { Key.D }, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { Key.D, Key.Up }, 0f, 0f, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f, 0f, 0f)]         // opposite keys cancel
    [InlineData(new[] { Key.S }, 1f, 0f, 0f, -1f)]               // keys win over the stick
    [InlineData(new Key[0], 0.575f, 0f, 0.5f, 0f)]               // stick in proportion past the dead zone
    [InlineData(new Key[0], 0f, -1f, 0f, -1f)]
    [InlineData(new Key[0], 0.1f, 0.05f, 0f, 0f)]                // resting drift ignored
    [InlineData(new Key[0], 3f, 4f, 0.6f, 0.8f)]                 // never past full deflection
    public void MoveAxis_CombinesKeysAndStick(Key[] keys, float stickX, float stickY, float x, float y)
    {
        using var host = HostWith(new FrameBackend
        {
            Fill = f =>
            {
                foreach (var k in keys)
                    f.SetKey(k);
                f.Stick = new Vector2(stickX, stickY);
                f.GamepadConnected = true;
            },
        });

        host.Step(1f / 60f);

        Assert.Equal(x, host.Input.MoveAxis.X, 1e-5f);
        Assert.Equal(y, host.Input.MoveAxis.Y, 1e-5f);
        Assert.True(host.Input.GamepadConnected);
    }
}
