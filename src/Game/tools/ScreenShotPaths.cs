using System.Globalization;

namespace StudyHall.Game;

/// <summary>The folder and file names of screenshots.</summary>
public static class ScreenShotPaths
{
    public static string SizeText(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    /// <summary>The data path with every "/Assets" replaced by "/Product_Screenshot/size".</summary>
    public static string Folder(string dataPath, string productName, string size) =>
        dataPath.Replace("/Assets", "/" + productName + "_Screenshot/" + size, StringComparison.Ordinal);

    public static string FileName(string size, Guid id) => size + "_" + id.ToString("D") + ".png";
}
