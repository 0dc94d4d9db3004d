using Engine.Timeline;

namespace Emberwick.Scripts;

/// <summary>The part of a character track that acts on the character its track is bound to.</summary>
public abstract class CharacterPlayableBehaviour : PlayableBehaviour
{
    public CharacterBehaviour? characterBehaviour;

    /// <summary>Keeps the bound brain the first time there is one; every character family does this first.</summary>
    protected void TakeCharacter(object? binding)
    {
        if (characterBehaviour is null && binding is CharacterBehaviour bound)
        {
            characterBehaviour = bound;
        }
    }
}
