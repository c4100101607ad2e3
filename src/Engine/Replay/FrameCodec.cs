/*
 * Turns frames, checks and events into prefixed bit items and back. The writing side compares the
 * present values with the last ones and picks the shortest form that fits; Read takes the prefix
 * and applies the item to the caller's frame or checks in place. Both sides must therefore hold
 * the same last values before each item, and the fields must be written and read in the same
 * order. WriteFrame leaves moving the last frame on to its caller, while WriteCheck updates its
 * last values itself.
 */
using System.Numerics;
using System.Text;

namespace StudyHall.Engine;

/// <summary>
/// The bit stream inside a record: items one after another, each coded against what came before.
/// A frame whose step and input equal the last frame's takes 2 bits; one in which only the pointer
/// moved, a few more. A check writes only the sections that changed since the last check.
///
///   item   0 frame | 10 check | 11 event
///   frame  step: 0 same | 10 grid difference | 11 raw float
///          input: 0 same | 10 only the pointer moved (vector) | 11 an 8-bit mask, then its fields
///   vector 0 a difference in grid units per axis | 1 two raw floats
///   check  per section: 0 same | 1 its 32 bits
///   event  4-bit kind, then a setting's key (length, UTF-8) and value
/// </summary>
internal static class FrameCodec
{
    /// <summary>An item never takes more than this many bytes, however much changed in its frame.</summary>
    public const int LargestItemBytes = 512 + MaxKeyBytes;

    /// <summary>
    /// Bounds the stack buffer on both sides: WriteEvent cannot encode a longer key, and ReadEvent
    /// rejects one.
    /// </summary>
    public const int MaxKeyBytes = 256;

    private const int KeyIndexBits = 7;
    private const int EventKindBits = 4;

    /// <summary>
    /// HeldChanged and PadChanged have no field after the mask, since the bit alone tells the
    /// reader to flip the state. PointerPressed and KeysPressed describe this frame only, not a
    /// difference.
    /// </summary>
    private const uint HeldChanged = 1, PointerPressed = 2, PointerMoved = 4, KeysChanged = 8;
    private const uint KeysPressed = 16, StickMoved = 32, PadChanged = 64, ScreenChanged = 128;

    /// <summary>
    /// Fails at the first use of the codec if key numbers could outgrow their fixed width: 7 bits
    /// number 0 to 127, so 128 keys at most.
    /// </summary>
    static FrameCodec()
    {
        if (InputFrame.KeyCount > 1 << KeyIndexBits)
            throw new InvalidOperationException("a record numbers keys in 7 bits");
    }

    public static void WriteFrame(BitWriter w, RecordedFrame now, RecordedFrame last)
    {
        w.Write(0, 1);
        WriteStep(w, now.Seconds, last.Seconds);
        var mask = ChangeMask(now, last);
        if (mask == 0)
        {
            w.Write(0, 1);
            return;
        }
        // Only a mask with no other bit set takes this short form, which saves the 8 mask bits; a
        // move together with a press goes the long way.
        if (mask == PointerMoved)
        {
            w.Write(0b10, 2);
            WriteVector(w, now.Pointer, last.Pointer, ReplayGrid.PointerQuantum);
            return;
        }
        w.Write(0b11, 2);
        w.Write(mask, 8);
        if ((mask & PointerMoved) != 0)
            WriteVector(w, now.Pointer, last.Pointer, ReplayGrid.PointerQuantum);
        if ((mask & KeysChanged) != 0)
            WriteKeys(w, now.Held, last.Held);
        // Written against nothing rather than the last frame, because ReadFrame clears the presses
        // before it reads this list.
        if ((mask & KeysPressed) != 0)
            WriteKeys(w, now.Pressed, null);
        if ((mask & StickMoved) != 0)
            WriteVector(w, now.Stick, last.Stick, ReplayGrid.StickQuantum);
        // Both sides go out whole, even if one changed, as the reader replaces both.
        if ((mask & ScreenChanged) != 0)
        {
            w.WriteUnsigned((uint)now.ScreenWidth);
            w.WriteUnsigned((uint)now.ScreenHeight);
        }
    }

    /// <summary>
    /// The number of sections is not written, so the reader must pass a span of the same length.
    /// Each value is copied into last, ready for the next check.
    /// </summary>
    public static void WriteCheck(BitWriter w, ReadOnlySpan<uint> now, Span<uint> last)
    {
        w.Write(0b10, 2);
        for (var i = 0; i < now.Length; i++)
        {
            var changed = now[i] != last[i];
            w.Write(changed);
            if (changed)
                w.Write(now[i], 32);
            last[i] = now[i];
        }
    }

    public static void WriteEvent(BitWriter w, in ReplayEvent e)
    {
        w.Write(0b11, 2);
        w.Write((uint)e.Kind, EventKindBits);
        if (e.Kind != ReplayEventKind.Setting)
            return;
        // Encoding throws if the key needs more than MaxKeyBytes in UTF-8.
        Span<byte> key = stackalloc byte[MaxKeyBytes];
        var length = Encoding.UTF8.GetBytes(e.Key ?? "", key);
        w.WriteUnsigned((uint)length);
        w.WriteBytes(key[..length]);
        w.WriteSigned(e.Value);
    }

    /// <summary>Reads the next item; a frame is read into <paramref name="frame"/>, which holds the last frame's values before.</summary>
    public static RecordItem Read(BitReader r, RecordedFrame frame, Span<uint> checks, out ReplayEvent e)
    {
        e = default;
        if (!r.ReadBit())
        {
            ReadFrame(r, frame);
            return RecordItem.Frame;
        }
        if (!r.ReadBit())
        {
            for (var i = 0; i < checks.Length; i++)
            {
                if (r.ReadBit())
                    checks[i] = r.Read(32);
            }
            return RecordItem.Check;
        }
        e = ReadEvent(r);
        return RecordItem.Event;
    }

    /// <summary>
    /// Overwrites the last frame in place; whatever the item does not mention keeps its value.
    /// </summary>
    private static void ReadFrame(BitReader r, RecordedFrame f)
    {
        f.Seconds = ReadStep(r, f.Seconds);
        // Presses last one frame, so they are cleared before the early returns, or an unchanged
        // frame would repeat them.
        f.PointerPressed = false;
        Array.Clear(f.Pressed);
        if (!r.ReadBit())
            return;
        if (!r.ReadBit())
        {
            f.Pointer = ReadVector(r, f.Pointer, ReplayGrid.PointerQuantum);
            return;
        }
        var mask = r.Read(8);
        if ((mask & HeldChanged) != 0)
            f.PointerHeld = !f.PointerHeld;
        f.PointerPressed = (mask & PointerPressed) != 0;
        if ((mask & PointerMoved) != 0)
            f.Pointer = ReadVector(r, f.Pointer, ReplayGrid.PointerQuantum);
        if ((mask & KeysChanged) != 0)
            ReadKeys(r, f.Held, toggle: true);
        if ((mask & KeysPressed) != 0)
            ReadKeys(r, f.Pressed, toggle: false);
        if ((mask & StickMoved) != 0)
            f.Stick = ReadVector(r, f.Stick, ReplayGrid.StickQuantum);
        if ((mask & PadChanged) != 0)
            f.GamepadConnected = !f.GamepadConnected;
        if ((mask & ScreenChanged) != 0)
        {
            f.ScreenWidth = ReadSize(r);
            f.ScreenHeight = ReadSize(r);
        }
    }

    private static ReplayEvent ReadEvent(BitReader r)
    {
        var kind = (ReplayEventKind)r.Read(EventKindBits);
        // Four bits can hold 16 kinds, so a damaged code may name none. The test relies on Paused
        // and ResetProgress being the lowest and highest kinds; one added outside them would be
        // refused here.
        if (kind is < ReplayEventKind.Paused or > ReplayEventKind.ResetProgress)
            throw new ReplayFileException("it notes an event no recorder writes");
        if (kind != ReplayEventKind.Setting)
            return new ReplayEvent(kind);
        var length = r.ReadUnsigned();
        // Checked before the stack allocation below, whose size comes from the record.
        if (length > MaxKeyBytes)
            throw new ReplayFileException("it names a setting longer than any");
        Span<byte> key = stackalloc byte[(int)length];
        r.ReadBytes(key);
        return new ReplayEvent(kind, Encoding.UTF8.GetString(key), r.ReadSigned());
    }

    private static uint ChangeMask(RecordedFrame now, RecordedFrame last)
    {
        var mask = 0u;
        if (now.PointerHeld != last.PointerHeld)
            mask |= HeldChanged;
        if (now.PointerPressed)
            mask |= PointerPressed;
        if (!SameBits(now.Pointer, last.Pointer))
            mask |= PointerMoved;
        if (!now.Held.AsSpan().SequenceEqual(last.Held))
            mask |= KeysChanged;
        if (now.Pressed.AsSpan().Contains(true))
            mask |= KeysPressed;
        if (!SameBits(now.Stick, last.Stick))
            mask |= StickMoved;
        if (now.GamepadConnected != last.GamepadConnected)
            mask |= PadChanged;
        if (now.ScreenWidth != last.ScreenWidth || now.ScreenHeight != last.ScreenHeight)
            mask |= ScreenChanged;
        return mask;
    }

    /// <summary>
    /// The difference form needs both steps on the grid, because the reader works out the last
    /// step's units from its value. Going from 16 units to 17 writes 10 and then 011, 5 bits in
    /// all.
    /// </summary>
    private static void WriteStep(BitWriter w, float now, float last)
    {
        if (SameBits(now, last))
        {
            w.Write(0, 1);
        }
        else if (ReplayGrid.TryUnits(now, ReplayGrid.StepQuantum, out var n) && ReplayGrid.TryUnits(last, ReplayGrid.StepQuantum, out var l))
        {
            w.Write(0b10, 2);
            w.WriteSigned(n - l);
        }
        else
        {
            w.Write(0b11, 2);
            w.WriteFloat(now);
        }
    }

    private static float ReadStep(BitReader r, float last)
    {
        if (!r.ReadBit())
            return last;
        if (r.ReadBit())
            return r.ReadFloat();
        return FromUnits(Units(last, ReplayGrid.StepQuantum) + r.ReadSigned(), ReplayGrid.StepQuantum);
    }

    /// <summary>
    /// One component off the grid, now or last, sends both axes as raw floats. A move of one unit
    /// along x alone takes 1 + 3 + 1 = 5 bits.
    /// </summary>
    private static void WriteVector(BitWriter w, Vector2 now, Vector2 last, float quantum)
    {
        if (ReplayGrid.TryUnits(now.X, quantum, out var nx) && ReplayGrid.TryUnits(now.Y, quantum, out var ny)
            && ReplayGrid.TryUnits(last.X, quantum, out var lx) && ReplayGrid.TryUnits(last.Y, quantum, out var ly))
        {
            w.Write(0, 1);
            w.WriteSigned(nx - lx);
            w.WriteSigned(ny - ly);
            return;
        }
        w.Write(1, 1);
        w.WriteFloat(now.X);
        w.WriteFloat(now.Y);
    }

    private static Vector2 ReadVector(BitReader r, Vector2 last, float quantum)
    {
        if (r.ReadBit())
            return new Vector2(r.ReadFloat(), r.ReadFloat());
        var x = Units(last.X, quantum) + r.ReadSigned();
        var y = Units(last.Y, quantum) + r.ReadSigned();
        return new Vector2(FromUnits(x, quantum), FromUnits(y, quantum));
    }

    /// <summary>The keys set in <paramref name="now"/> (or, given <paramref name="last"/>, those that differ from it): a count, then each key's number.</summary>
    private static void WriteKeys(BitWriter w, bool[] now, bool[]? last)
    {
        // Counted in a pass of its own because the count precedes the numbers. Two keys take 3
        // bits for the count and 7 each, 17 in all.
        var count = 0u;
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] != (last?[i] ?? false))
                count++;
        }
        w.WriteUnsigned(count);
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] != (last?[i] ?? false))
                w.Write((uint)i, KeyIndexBits);
        }
    }

    /// <summary>
    /// With toggle the list holds differences, so each named key flips; without it, each named key
    /// is set.
    /// </summary>
    private static void ReadKeys(BitReader r, bool[] keys, bool toggle)
    {
        var count = r.ReadUnsigned();
        if (count > keys.Length)
            throw new ReplayFileException("it lists more keys than there are");
        for (var i = 0; i < count; i++)
        {
            // Seven bits can name a key beyond the end of the array, hence the check.
            var index = (int)r.Read(KeyIndexBits);
            if (index >= keys.Length)
                throw new ReplayFileException("it names a key there is not");
            keys[index] = !toggle || !keys[index];
        }
    }

    private static int ReadSize(BitReader r)
    {
        var size = r.ReadUnsigned();
        // Accepts 1 to 16384 pixels a side.
        if (size is 0 or > 1 << 14)
            throw new ReplayFileException("it gives the window a size no window has");
        return (int)size;
    }

    /// <summary>
    /// A writer sends a difference only when the last value is on the grid, so failing here means
    /// damage.
    /// </summary>
    private static int Units(float value, float quantum)
    {
        if (!ReplayGrid.TryUnits(value, quantum, out var units))
            throw new ReplayFileException("it gives a difference to a value off its grid");
        return units;
    }

    private static float FromUnits(int units, float quantum)
    {
        // Below 2^24 a float holds every whole number exactly, so the units convert without
        // rounding.
        if (Math.Abs(units) >= 16_777_216)
            throw new ReplayFileException("it holds a value off its grid");
        return units * quantum;
    }

    /// <summary>
    /// Compares bits rather than values: 0 and -0 count as different and are both kept, while a NaN
    /// equals itself and costs nothing extra.
    /// </summary>
    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool SameBits(Vector2 a, Vector2 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y);
}
