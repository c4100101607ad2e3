namespace StudyHall.Engine;

/// <summary>The kinds of item in a record's stream of frames.</summary>
internal enum RecordItem
{
    Frame,
    Check,
    Event,
}
