namespace StudyHall.Release;

/// <summary>
/// The Linux archive's desktop files: the icon, a desktop entry, and a script that installs the
/// entry for the current user with this folder's paths (an installed entry needs absolute ones).
/// </summary>
internal static class LinuxDesktopFiles
{
    public const string EntryName = "StudyHall.desktop";
    public const string IconName = "StudyHall.png";
    public const string InstallScriptName = "install-desktop-entry";

    public const string Entry = """
        [Desktop Entry]
        Type=Application
        Name=StudyHall
        GenericName=Classroom game
        Comment=Fetch books and calculators, teach the class, grow the classroom
        Exec=StudyHall
        Icon=StudyHall
        Terminal=false
        Categories=Game;
        StartupWMClass=StudyHall

        """;

    public const string InstallScript = """
        #!/bin/sh
        # Adds StudyHall to this user's application menu, started from this folder and with its icon.
        # Run it again after moving the folder.
        set -eu
        here=$(cd "$(dirname "$0")" && pwd)
        case "$here" in
          *[\\\"\`\$]*) echo "the folder's path ($here) holds a character a desktop entry cannot; move the folder and run this again" >&2; exit 1 ;;
        esac
        apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
        mkdir -p "$apps"
        {
          grep -v -e '^Exec=' -e '^Icon=' "$here/StudyHall.desktop"
          printf 'Exec="%s/StudyHall"\nIcon=%s/StudyHall.png\n' "$here" "$here"
        } > "$apps/StudyHall.desktop"
        echo "added $apps/StudyHall.desktop"

        """;
}
