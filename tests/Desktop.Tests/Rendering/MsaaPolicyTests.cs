/*
 * Pins down how multisampling is decided in two stages. BeforeOpening works from the player's
 * choice and the environment alone, and returns null when these don't settle it. FromRenderer then
 * decides from the renderer's name, with an unreadable name counted as hardware. Both hand back a
 * reason for the log, and the tests check its text as well as the answer. Environment access is
 * passed in as a function, so no test depends on the machine it runs on.
 */
using StudyHall.Desktop.Rendering;
using StudyHall.Engine;

namespace StudyHall.Desktop.Tests.Rendering;

/// <summary>MSAA stays for hardware GL and is off by default on a software renderer, which it would slow down most.</summary>
public sealed class MsaaPolicyTests
{
    /// <summary>
    /// Answers null for each name, as if no variable were set.
    /// </summary>
    private static readonly Func<string, string?> NoEnvironment = _ => null;

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("D3D12 (Microsoft Basic Render Driver)", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("zink Vulkan 1.3(llvmpipe (LLVM 15.0.6, 256 bits) (MESA_LLVMPIPE))", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    [InlineData("D3D12 (NVIDIA GeForce GTX 1650)", false)]
    public void TheRendererNameTellsSoftwareFromHardware(string renderer, bool software)
    {
        Assert.Equal(software, MsaaPolicy.IsSoftwareRenderer(renderer));
        // The answer is whether MSAA is on, hence the opposite of the software flag.
        Assert.Equal(!software, MsaaPolicy.FromRenderer(renderer, out var reason));
        Assert.Contains(renderer, reason, StringComparison.Ordinal);
    }

    [Fact]
    public void ARendererThatCannotBeReadIsTakenForHardware()
    {
        Assert.True(MsaaPolicy.FromRenderer(null, out var reason));
        Assert.Contains("could not be read", reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "1", "LIBGL_ALWAYS_SOFTWARE=1")]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "true", "LIBGL_ALWAYS_SOFTWARE=true")]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "0", null)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "false", null)]
    [InlineData("LIBGL_ALWAYS_SOFTWARE", "", null)]
    [InlineData("GALLIUM_DRIVER", "llvmpipe", "GALLIUM_DRIVER=llvmpipe")]
    [InlineData("GALLIUM_DRIVER", "softpipe", "GALLIUM_DRIVER=softpipe")]
    [InlineData("GALLIUM_DRIVER", "radeonsi", null)]
    [InlineData("DISPLAY", ":99", null)]
    public void TheEnvironmentCanSayTheGlIsSoftwareBeforeTheWindowOpens(string name, string value, string? hint)
    {
        // Only the one variable under test is set; a lookup of another name gives null.
        Func<string, string?> environment = n => n == name ? value : null;

        Assert.Equal(hint, MsaaPolicy.SoftwareHint(environment));
        // A hint settles Auto as off, while no hint leaves it undecided rather than on:
        // GALLIUM_DRIVER=llvmpipe gives false, GALLIUM_DRIVER=radeonsi gives null.
        Assert.Equal(hint is null ? null : false, MsaaPolicy.BeforeOpening(MsaaMode.Auto, environment, out _));
    }

    [Theory]
    [InlineData(MsaaMode.On, true)]
    [InlineData(MsaaMode.Off, false)]
    public void AnExplicitChoiceNeedsNoRendererAndBeatsTheEnvironment(MsaaMode choice, bool on)
    {
        // This environment would turn Auto off, so the On case shows that the explicit choice is
        // looked at first.
        Func<string, string?> software = n => n == "LIBGL_ALWAYS_SOFTWARE" ? "1" : null;

        Assert.Equal(on, MsaaPolicy.BeforeOpening(choice, software, out var reason));
        Assert.Equal(on, MsaaPolicy.BeforeOpening(choice, NoEnvironment, out _));
        Assert.Contains("--msaa", reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last row matters most: an explicit Auto on the command line still overrides a stored
    /// Off, so "not given" has to stay distinct from Auto.
    /// </summary>
    public static TheoryData<MsaaMode?, MsaaMode, MsaaMode, string> Precedence() => new()
    {
        // --msaa (null: not given), the stored setting, the choice for the run, who made it
        { null, MsaaMode.Auto, MsaaMode.Auto, AntiAliasing.SettingSource },
        { null, MsaaMode.On, MsaaMode.On, AntiAliasing.SettingSource },
        { null, MsaaMode.Off, MsaaMode.Off, AntiAliasing.SettingSource },
        { MsaaMode.On, MsaaMode.Off, MsaaMode.On, AntiAliasing.CommandLineSource },
        { MsaaMode.Off, MsaaMode.On, MsaaMode.Off, AntiAliasing.CommandLineSource },
        { MsaaMode.Auto, MsaaMode.Off, MsaaMode.Auto, AntiAliasing.CommandLineSource },
    };

    [Theory]
    [MemberData(nameof(Precedence))]
    public void TheCommandLineWinsOverTheStoredSettingForItsRunAndTheLogSaysWhoChose(MsaaMode? commandLine, MsaaMode stored, MsaaMode choice, string chosenBy)
    {
        var settings = new PlayerSettings { AntiAliasing = stored };

        var aa = new AntiAliasing(commandLine, settings.AntiAliasing);

        Assert.Equal((choice, chosenBy), (aa.Choice, aa.ChosenBy));
        // The command line's choice holds for the run only and must not be written back into the
        // player's settings.
        Assert.Equal(stored, settings.AntiAliasing);
        var decided = MsaaPolicy.BeforeOpening(aa.Choice, NoEnvironment, out var reason, aa.ChosenBy);
        // Auto with an empty environment leaves the decision open, so only On and Off have a final
        // reason to compare: the source followed by "on" or "off".
        if (choice == MsaaMode.Auto)
            Assert.Null(decided);
        else
            Assert.Equal($"{chosenBy} {(choice == MsaaMode.On ? "on" : "off")}", reason);
    }

    [Fact]
    public void AutoWithNothingInTheEnvironmentAsksTheRenderer() =>
        Assert.Null(MsaaPolicy.BeforeOpening(MsaaMode.Auto, NoEnvironment, out _));
}
