namespace StudyHall.AutoPlay;

/// <summary>What a student asks for, or what lies on a desk.</summary>
internal enum PropKind
{
    None = 0,
    Book = 1,
    Calculator = 2,
}
