namespace StudyHall.Game;

/// <summary>Holds the owners of the two progress records.</summary>
public sealed class GameManager : MonoSingleton<GameManager>
{
    public ClassStats? classStats;
    public DeskStats? deskStats;
}
