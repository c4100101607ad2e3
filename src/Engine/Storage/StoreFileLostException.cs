namespace StudyHall.Engine;

/// <summary>The store's path no longer names the file it holds open: the file, or its folder, was deleted or replaced while the game ran.</summary>
internal sealed class StoreFileLostException() : IOException("the save's path no longer names the file the game has open");
