using Vell;

namespace Emberwick.Scripts;

/// <summary>Base of every clickable level object.</summary>
public abstract class GameButton : VellMono, ICharacterDestination, IUpgradable
{
    string ICharacterDestination.name => SceneObject.Name;

    /// <summary>Where <paramref name="character"/> stands to work here; none until the button has points.</summary>
    public virtual AnchorPoint? GetNearestCharacterPoint(CharacterBehaviour character) => null;
}
