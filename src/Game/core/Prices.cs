using System.Globalization;

namespace StudyHall.Game;

/// <summary>The full price of each kind of pay zone, and how an amount of money is written.</summary>
public static class Prices
{
    public const int Desk = 100;
    public const int Tablet = 300;
    public const int Ground = 500;
    public const int ClassDoor = 2000;

    /// <summary>An amount as the game shows it: the number, no digit grouping, then "$".</summary>
    public static string Text(int amount) => amount.ToString(CultureInfo.InvariantCulture) + "$";
}
