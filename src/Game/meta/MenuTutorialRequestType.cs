/*
 * Names the menu tutorial step that a MenuTutorialRequestEventData asks for.
 */
namespace Emberwick.Scripts;

public enum MenuTutorialRequestType
{
    Museum = 0,
}
