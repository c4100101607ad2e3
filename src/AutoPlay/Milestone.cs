using System.Globalization;

namespace StudyHall.AutoPlay;

/// <summary>A point of the progression the automatic player reached, with the game time it was seen at.</summary>
public readonly record struct Milestone(string Name, double GameTime)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"milestone {Name} at {GameTime:0.00} s");
}
