/*
 * Holds the scene's colours in one place as fixed values, which the builders pass to shapes,
 * labels and sprites when they create them. Several entries share a value but stay separate, so
 * one use can be recoloured without changing the others.
 */
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>The classroom's colours.</summary>
internal static class Palette
{
    public static readonly Color Floor = Color.FromHex("#D9B48A");
    public static readonly Color FloorTrim = Color.FromHex("#B9835A");
    public static readonly Color Corridor = Color.FromHex("#9AA7B4");
    public static readonly Color Wall = Color.FromHex("#F1E6D2");
    /// <summary>
    /// Shared by the corridor's outer wall and the low back wall, so a change recolours both.
    /// </summary>
    public static readonly Color WallLow = Color.FromHex("#E3D2B6");
    public static readonly Color Partition = Color.FromHex("#C9D8E6");
    public static readonly Color Pad = Color.FromHex("#3B4656");
    /// <summary>
    /// Given to the pay pad's sprite and its material alike; the fill starts at zero, so the pad
    /// colour shows first.
    /// </summary>
    public static readonly Color Fill = Color.FromHex("#2BD15F");
    public static readonly Color PriceText = Color.FromHex("#FFFFFF");
    public static readonly Color ShelfZone = Color.FromHex("#8FC7F0");
    public static readonly Color CalculatorZone = Color.FromHex("#F2C46D");
    public static readonly Color DoorWood = Color.FromHex("#A0643C");
    /// <summary>
    /// Colours the box that appears on the back wall at the last extension; the front blackboard is
    /// a model and does not take it from here.
    /// </summary>
    public static readonly Color Blackboard = Color.FromHex("#2F5D4A");
    /// <summary>Dark enough that the prices on the floor beneath it do not show through.</summary>
    public static readonly Color HudPanel = new(0.12f, 0.15f, 0.2f, 0.82f);
    public static readonly Color HudText = Color.FromHex("#FFFFFF");
    public static readonly Color Toast = Color.FromHex("#FFE14D");
    public static readonly Color MoneyToast = Color.FromHex("#FFE600");
    public static readonly Color TextOutline = Color.FromHex("#3B2300");
    public static readonly Color Banner = Color.FromHex("#FF7A1A");
    public static readonly Color BannerText = Color.FromHex("#FFFFFF");
    public static readonly Color BannerOutline = Color.FromHex("#7A2E00");
    public static readonly Color HintOutline = Color.FromHex("#14181F");
    public static readonly Color TutorialLine = Color.FromHex("#FFFFFF");
    /// <summary>
    /// Also the rim around a pay pad, which stays hidden until the pad can be paid off.
    /// </summary>
    public static readonly Color Guide = Color.FromHex("#FFE14D");
    public static readonly Color GuideBacking = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Ring = Color.FromHex("#FFFFFF");
    public static readonly Color StudyRing = Color.FromHex("#4DB8FF");
}
