using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using StudyHall.Engine;
using StudyHall.Game;

namespace StudyHall.Desktop;

/// <summary>
/// A fingerprint of the code that plays the game (the engine, the game and its modules, the
/// automatic player): the builds are deterministic, so each assembly's module id changes exactly
/// when its code does. A record names it, so a replay can tell a build that may play differently.
/// </summary>
internal static class GameBuild
{
    public static string Fingerprint { get; } = Compute();

    private static string Compute()
    {
        var ids = new StringBuilder();
        foreach (var assembly in new[] { typeof(GameHost).Assembly, typeof(ClassroomScene).Assembly, typeof(AutoPlay.AutoPlayer).Assembly }
            .Concat(typeof(ClassroomScene).Assembly.GetReferencedAssemblies().Where(a => a.Name?.StartsWith("StudyHall.", StringComparison.Ordinal) == true).Select(System.Reflection.Assembly.Load))
            .Distinct()
            .OrderBy(a => a.GetName().Name, StringComparer.Ordinal))
        {
            ids.Append(assembly.GetName().Name).Append(' ').Append(assembly.ManifestModule.ModuleVersionId.ToString("N", CultureInfo.InvariantCulture)).Append('\n');
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ids.ToString())))[..12];
    }
}
