namespace StudyHall.Desktop.Models;

/// <summary>Turns a model's joints for the animation state of one draw.</summary>
internal interface IPoser
{
    void Apply(in ModelInstance instance, Pose pose);
}
