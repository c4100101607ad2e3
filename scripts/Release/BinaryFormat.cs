namespace StudyHall.Release;

/// <summary>The container format of a native binary: Linux's, Windows' or macOS's.</summary>
internal enum BinaryFormat
{
    Elf,
    Pe,
    MachO,
}
