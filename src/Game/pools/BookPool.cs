namespace StudyHall.Game;

/// <summary>The pool of books. Idle books sit at the pool, closed and upright, and move with it from shelf to shelf.</summary>
public sealed class BookPool : PropPool<BookPool>
{
    protected override PropDefinition Kind => PropKinds.Book;
}
