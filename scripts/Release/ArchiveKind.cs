/*
 * Selects tar.gz or zip, for the archive's packing and its extension.
 */
namespace StudyHall.Release;

internal enum ArchiveKind
{
    TarGz,
    Zip,
}
