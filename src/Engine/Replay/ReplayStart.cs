namespace StudyHall.Engine;

/// <summary>What a record names about the game it was made of, besides the store it started from.</summary>
/// <param name="GameVersion">The version of the game that made it: another version may play differently, so it refuses the record.</param>
/// <param name="Seed">The seed of the game's random numbers.</param>
/// <param name="Scene">The name of the scene the game played.</param>
/// <param name="Build">Which build of that version (its code's fingerprint): another build plays it, after a warning.</param>
/// <param name="DeveloperMode">The game ran with its developer tools (the screenshot key freezes the game), so its replay must too.</param>
public sealed record ReplayStart(string GameVersion, int Seed, string Scene, string Build = "", bool DeveloperMode = false);
