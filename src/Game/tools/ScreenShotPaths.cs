using System.Globalization;

namespace StudyHall.Game;

/// <summary>The folder and file names of screenshots.</summary>
public static class ScreenShotPaths
{
    private const string Assets = "/Assets";

    public static string SizeText(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The folder for screenshots of one screen size. When the game appended "/Assets" to its data
    /// folder itself, only that trailing "/Assets" is replaced, so a data folder with "/Assets" in its
    /// own path keeps its screenshots inside it; a data path the platform gave has every "/Assets" replaced.
    /// </summary>
    public static string Folder(Engine.AppInfo app, string size)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (app.AssetsAppended && app.DataPath.EndsWith(Assets, StringComparison.Ordinal))
            return app.DataPath[..^Assets.Length] + Replacement(app.ProductName, size);
        return Folder(app.DataPath, app.ProductName, size);
    }

    /// <summary>The data path with every "/Assets" replaced by "/Product_Screenshot/size".</summary>
    public static string Folder(string dataPath, string productName, string size) =>
        dataPath.Replace(Assets, Replacement(productName, size), StringComparison.Ordinal);

    public static string FileName(string size, Guid id) => size + "_" + id.ToString("D") + ".png";

    private static string Replacement(string productName, string size) => "/" + productName + "_Screenshot/" + size;
}
