using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>Fixes a character's face: the face is put on the character beside it at once, without a blend.</summary>
public class FacialExpressionOverride : VellMono
{
    public FacialExpression? facialExpression;

    /// <summary>The character on the same object, found when enabled.</summary>
    public Character? character;

    protected override void OnEnable()
    {
        character = GetComponent<Character>();
        if (character is null)
        {
            EngineLog.Warning("FacialExpressionOverride component cannot find a Character component");
            return;
        }
        ChangeExpression(facialExpression);
    }

    /// <summary>Puts <paramref name="expression"/> on the character at once.</summary>
    public void ChangeExpression(FacialExpression? expression)
    {
        if (EngineObject.IsAlive(character) && expression is not null)
        {
            character.SetCurrentFacialExpressionSettings(expression.settings);
        }
    }
}
