/*
 * Names the action of a ScriptedStep; a default step reads as Press, the zero value.
 */
namespace StudyHall.Engine;

internal enum ScriptedStepKind
{
    Press,
    Release,
    Move,
    Drag,
    Hold,
    Tap,
    Stick,
    Wait,
}
