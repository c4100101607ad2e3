/*
 * Counts the trigger callbacks its object receives and, when Lines is set, appends a line for
 * each. Lists may be shared between recorders, which then puts the callbacks of several objects in
 * one order.
 */
namespace StudyHall.Engine.Tests.Physics;

/// <summary>Writes "enter/stay/exit self other @step" lines for each trigger callback it gets.</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string>? Lines { get; set; }

    public int Enters { get; private set; }

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Enters++;
        // With no list the string is never built, so counting allocates nothing.
        Lines?.Add($"enter {Name} {other.Name}");
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        Stays++;
        Lines?.Add($"stay {Name} {other.Name}");
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        Exits++;
        Lines?.Add($"exit {Name} {other.Name}");
    }
}
