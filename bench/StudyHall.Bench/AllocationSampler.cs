using System.Diagnostics.Tracing;

namespace StudyHall.Bench;

/// <summary>
/// Counts the types of the runtime's allocation samples (one every 100 KB or so allocated): a rough
/// picture of what is allocated, without a profiler. The samples arrive on a thread of their own.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _types = new(StringComparer.Ordinal);
    private bool _listening;

    /// <summary>Samples counted so far by type name, most first.</summary>
    public List<KeyValuePair<string, int>> Types()
    {
        lock (_types)
            return [.. _types.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key, StringComparer.Ordinal)];
    }

    public void Start()
    {
        lock (_types)
        {
            _types.Clear();
            _listening = true;
        }
    }

    public void Stop()
    {
        // Samples already raised may still be on their way.
        Thread.Sleep(200);
        lock (_types)
            _listening = false;
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.PayloadNames is null)
            return;
        var index = eventData.PayloadNames.IndexOf("TypeName");
        var type = index >= 0 ? eventData.Payload?[index]?.ToString() ?? "?" : "?";
        lock (_types)
        {
            if (!_listening)
                return;
            _types[type] = _types.GetValueOrDefault(type) + 1;
        }
    }
}
