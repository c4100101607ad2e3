using StudyHall.Engine;

namespace StudyHall.Game.Tests;

/// <summary>Notes the game time of the last zone the teacher entered, so timelines can count from it.</summary>
internal sealed class TriggerProbe : Component
{
    public float EnteredAt { get; private set; } = float.NaN;

    public string EnteredTag { get; private set; } = "";

    public int Enters { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        EnteredAt = Host.Time.GameTime;
        EnteredTag = other.GameObject.Tag;
        Enters++;
    }
}
