using Engine.Timeline;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Mixes an expression track's clips into the bound character's face each frame: one clip blends from the face
/// the character had toward its expression by its weight, two clips cross-fade between their expressions. The
/// character shows the result as it is, without its own blending; with no clip playing (or on a skip) the face
/// is handed back to the character.
/// </summary>
public sealed class CineCharacterExpressionMixerBehaviour : CharacterPlayableBehaviour
{
    public List<WeightFacial> weights = [];

    private Character? Body => characterBehaviour?.Character;

    public override void OnPlayableCreate(Playable playable)
    {
        weights = new List<WeightFacial>(playable.InputCount);
        GameEventSystem.Events.cinematicSkipped.AddListener(ClearCurrentFacialExpression, this);
    }

    public override void OnPlayableDestroy(Playable playable) => GameEventSystem.UnregisterFromAllEvents(this);

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        TakeCharacter(binding);
        if (Body is not { } character)
        {
            return;
        }
        weights.Clear();
        for (int i = 0; i < playable.InputCount; i++)
        {
            float weight = playable.GetInputWeight(i);
            if (weight <= 0f || playable.GetInputBehaviour<CineCharacterExpressionBehaviour>(i) is not { } clip)
            {
                continue;
            }
            if (clip.facialExpression?.settings is not { } expression)
            {
                ClearCurrentFacialExpression();
                return;
            }
            clip.fromExpression ??= character.currentFacialExpression ?? character.GenerateFacialExpressionSettingsFromSkinnedMesh();
            weights.Add(new WeightFacial(weight, clip.fromExpression, expression));
        }
        if (weights.Count == 0)
        {
            ClearCurrentFacialExpression();
            return;
        }
        FacialExpression.Settings result;
        if (weights.Count == 1)
        {
            result = FacialExpression.Settings.Lerp(weights[0].from, weights[0].expression, weights[0].weight);
        }
        else
        {
            if (weights.Count > 2)
            {
                EngineLog.Error("More than two expressions to blend on character " + character.SceneObject.Name);
            }
            var first = weights[0];
            var second = weights[1];
            result = FacialExpression.Settings.Lerp(first.expression, second.expression, second.weight / (first.weight + second.weight));
        }
        character.SetPreviousFacialExpression();
        character.currentFacialExpression = result;
        character.blendingFacialExpressionSettings = null;
    }

    /// <summary>Hands the face back to the character's own logic.</summary>
    public void ClearCurrentFacialExpression()
    {
        if (Body is { } character)
        {
            character.previousFacialExpression = character.currentFacialExpression;
            character.currentFacialExpression = null;
        }
    }

    /// <summary>One playing clip: its weight, the face it started from and the face it reaches.</summary>
    public readonly record struct WeightFacial(float weight, FacialExpression.Settings from, FacialExpression.Settings expression);
}
