namespace StudyHall.Engine;

/// <summary>Whose an entry is: a progress reset forgets the game's progress and keeps the player's settings.</summary>
public enum StoredPart
{
    Progress,
    Settings,
}
