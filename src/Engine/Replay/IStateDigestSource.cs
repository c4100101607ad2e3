namespace StudyHall.Engine;

/// <summary>
/// The game's part of a replay's checks, offered as a host service: the names of its sections
/// (fixed, and the same in every run of one version) and what goes into each. It must read the
/// state only, and allocate nothing once it has found its objects.
/// </summary>
public interface IStateDigestSource
{
    IReadOnlyList<string> Sections { get; }

    void Write(StateDigest digest);
}
