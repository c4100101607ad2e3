using StudyHall.Engine;

// Usage: StudyHall.StoreCrashChild <store file> unflushed|flushing
//   unflushed: writes generation 1, flushes, prints "flushed", writes generation 2 without flushing,
//              prints "unflushed", then keeps changing values without flushing.
//   flushing:  writes and flushes generation 1, 2, 3... printing "flushed N" after each flush.
// A generation is KeyCount int keys plus one text key, all set to that generation.
const int KeyCount = 200;

var log = new Log();
using var store = SqliteStore.Open(args[0], log);
if (store.IsMemoryOnly || log.ErrorCount > 0)
{
    Console.Error.WriteLine(string.Join('\n', log.Lines(LogLevel.Error)));
    return 1;
}

if (args[1] == "unflushed")
{
    Write(1);
    store.Flush();
    Console.WriteLine("flushed");
    Write(2);
    Console.WriteLine("unflushed");
    for (var generation = 3; ; generation++)
        Write(generation);
}

for (var generation = 1; ; generation++)
{
    Write(generation);
    store.Flush();
    Console.WriteLine($"flushed {generation}");
}

void Write(int generation)
{
    for (var i = 0; i < KeyCount; i++)
        store.SetInt($"key{i}", generation);
    store.SetString("text", $"generation {generation}");
}
