using StudyHall.Engine;

namespace StudyHall.Desktop.Rendering;

/// <summary>
/// Decides MSAA for the window. raylib takes the choice before the window opens, so "auto" decides
/// in two steps: the environment may already say the GL is software (Mesa's LIBGL_ALWAYS_SOFTWARE or
/// a software GALLIUM_DRIVER); if not, the window opens without MSAA, the renderer's name is read,
/// and only a hardware renderer has the window opened again with MSAA. A software renderer never pays for
/// the second opening.
/// </summary>
internal static class MsaaPolicy
{
    private static readonly string[] SoftwareRenderers =
    [
        "llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "basic render driver", "gdi generic", "apple software renderer",
    ];

    private static readonly string[] SoftwareGalliumDrivers = ["llvmpipe", "softpipe", "swr"];

    /// <summary>On or off before the window opens, or null when the renderer must be asked; <paramref name="chosenBy"/> names who chose, for the reason.</summary>
    public static bool? BeforeOpening(MsaaMode choice, Func<string, string?> environment, out string reason, string chosenBy = AntiAliasing.CommandLineSource)
    {
        switch (choice)
        {
            case MsaaMode.On:
                reason = $"{chosenBy} on";
                return true;
            case MsaaMode.Off:
                reason = $"{chosenBy} off";
                return false;
        }
        var hint = SoftwareHint(environment);
        reason = hint is null ? "" : $"{hint} asks for software GL; --msaa on or the Anti-aliasing setting turns it on";
        return hint is null ? null : false;
    }

    /// <summary>The choice of "auto" once the renderer is known; an unknown one is taken for hardware.</summary>
    public static bool FromRenderer(string? renderer, out string reason)
    {
        if (string.IsNullOrWhiteSpace(renderer))
        {
            reason = "the GL renderer could not be read; taken for hardware";
            return true;
        }
        if (IsSoftwareRenderer(renderer))
        {
            reason = $"software renderer {renderer}; --msaa on or the Anti-aliasing setting turns it on";
            return false;
        }
        reason = $"renderer {renderer}";
        return true;
    }

    public static bool IsSoftwareRenderer(string renderer)
    {
        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    /// <summary>The environment variable that asks Mesa for software rendering, as "NAME=value", or null.</summary>
    public static string? SoftwareHint(Func<string, string?> environment)
    {
        var always = environment("LIBGL_ALWAYS_SOFTWARE")?.Trim();
        if (always is { Length: > 0 } && always is not "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase))
            return $"LIBGL_ALWAYS_SOFTWARE={always}";
        var gallium = environment("GALLIUM_DRIVER")?.Trim();
        foreach (var driver in SoftwareGalliumDrivers)
        {
            if (driver.Equals(gallium, StringComparison.OrdinalIgnoreCase))
                return $"GALLIUM_DRIVER={gallium}";
        }
        return null;
    }
}
