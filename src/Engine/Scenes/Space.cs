/*
 * Selects the axes that Transform's Translate and Rotate work along.
 */
namespace StudyHall.Engine;

public enum Space
{
    World,
    Self,
}
