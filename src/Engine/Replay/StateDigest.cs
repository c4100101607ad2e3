using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// Hashes of the state a replay compares, one per named section, taken once a second of game time.
/// Values go in one after another (floats by their bits, so a difference in the last bit counts);
/// nothing is allocated. A section the game never begins keeps the hash of nothing.
/// </summary>
public sealed class StateDigest
{
    private const ulong Basis = 14695981039346656037ul;
    private const ulong Prime = 1099511628211ul;

    private readonly ulong[] _sections;
    private int _firstOfSource;
    private int _current = -1;

    internal StateDigest(int sections) => _sections = new ulong[sections];

    internal int Count => _sections.Length;

    /// <summary>Starts (afresh) section <paramref name="index"/> of the game's own sections.</summary>
    public void Begin(int index)
    {
        var at = _firstOfSource + index;
        if (index < 0 || at >= _sections.Length)
            throw new ArgumentOutOfRangeException(nameof(index), "no such section");
        BeginAt(at);
    }

    public void Add(int value) => Mix((uint)value);

    public void Add(long value)
    {
        Mix((uint)value);
        Mix((uint)(value >> 32));
    }

    public void Add(bool value) => Mix(value ? 1u : 0u);

    public void Add(float value) => Mix((uint)BitConverter.SingleToInt32Bits(value));

    public void Add(double value) => Add(BitConverter.DoubleToInt64Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    /// <summary>A text by its characters; none hashes apart from the empty text.</summary>
    public void Add(string? value)
    {
        if (value is null)
        {
            Mix(0xFFFF_FFFFu);
            return;
        }
        Mix((uint)value.Length);
        foreach (var c in value)
            Mix(c);
    }

    internal void BeginAt(int section)
    {
        _current = section;
        _sections[section] = Basis;
    }

    internal void Clear(int firstOfSource)
    {
        _firstOfSource = firstOfSource;
        Array.Fill(_sections, Basis);
        _current = -1;
    }

    /// <summary>The 32 bits a record keeps of a section: both halves of the hash, folded after a final mix.</summary>
    internal uint Value(int section)
    {
        var h = _sections[section];
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCDul;
        h ^= h >> 33;
        return (uint)h ^ (uint)(h >> 32);
    }

    private void Mix(uint value)
    {
        if (_current < 0)
            throw new InvalidOperationException("Begin a section before adding to it");
        var h = _sections[_current];
        for (var i = 0; i < 4; i++)
        {
            h ^= (byte)(value >> (8 * i));
            h *= Prime;
        }
        _sections[_current] = h;
    }
}
