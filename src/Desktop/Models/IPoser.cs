namespace StudyHall.Desktop.Models;

/// <summary>Turns a model's joints for the animation state of one draw.</summary>
public interface IPoser
{
    void Apply(in ModelInstance instance, Pose pose);
}
