using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The tag texts the game compares, and two store keys (declared with the others in <see cref="ProgressKeys"/>); each text equals its name.</summary>
public sealed class Const : Component
{
    public const string Desk = "Desk";
    public const string BookShelf = "BookShelf";
    public const string CalculatorFloor = "CalculatorFloor";
    public const string Book = "Book";
    public const string Calculator = "Calculator";
    public const string Door = "Door";
    public const string Teacher = "Teacher";
    public const string Class = "Class";
    public const string Ground = "Ground";
    public const string Dustbin = "Dustbin";
    public const string Money = "Money";
    public const string TabletLock = "TabletLock";
    public const string useUnlockDeskMoney = "useUnlockDeskMoney";
}
