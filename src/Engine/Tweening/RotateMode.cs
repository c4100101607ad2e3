namespace StudyHall.Engine;

/// <summary>Shortest turns each Euler axis by at most 180°; Beyond360 takes the raw difference (several turns possible).</summary>
public enum RotateMode
{
    Shortest,
    Beyond360,
}
