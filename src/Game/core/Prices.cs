using System.Globalization;

namespace StudyHall.Game;

/// <summary>The full price of each kind of pay zone, and how an amount of money is written.</summary>
public static class Prices
{
    public const int Desk = 100;
    public const int Tablet = 300;
    public const int Ground = 500;
    public const int ClassDoor = 2000;

    private const string Suffix = "$";

    // Prices only go down from a full price, so their texts repeat: each is made once.
    private static readonly string?[] PriceTexts = new string?[ClassDoor + 1];

    /// <summary>An amount as the game shows it: the number, no digit grouping, then "$".</summary>
    public static string Text(int amount)
    {
        if (amount < 0 || amount >= PriceTexts.Length)
            return amount.ToString(CultureInfo.InvariantCulture) + Suffix;
        return PriceTexts[amount] ??= amount.ToString(CultureInfo.InvariantCulture) + Suffix;
    }

    /// <summary>Shows an amount as <see cref="Text(int)"/> writes it on a canvas label, without making a string.</summary>
    public static void Show(StudyHall.Engine.Text label, int amount) => label.SetNumber("", amount, Suffix);
}
