namespace StudyHall.Engine;

/// <summary>What a stored entry holds.</summary>
public enum StoredKeyKind
{
    /// <summary>A 32-bit int.</summary>
    Number,

    /// <summary>A record as JSON text.</summary>
    Json,
}
