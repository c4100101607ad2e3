namespace StudyHall.Panels;

/// <summary>Marks a panel's components class: the one that only resolves the panel's named children.</summary>
public interface IUIPanelComponents
{
}
