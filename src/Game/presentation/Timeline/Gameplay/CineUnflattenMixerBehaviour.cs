using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Unflattens the character while a clip asking for it is nearly at full weight; material and shadow follow the
/// track's last clip, blinking the clips being played. A skip or the end of an intro or outro flattens the character back.
/// </summary>
public sealed class CineUnflattenMixerBehaviour : CharacterPlayableBehaviour
{
    public const string OutlineWidthProperty = "_OutlineWidth";
    private const float FlatOutlineWidth = 0.03f;
    private const float UnflattenWeight = 0.9f;
    private const float NoWeight = 0.001f;

    public Material? _material;
    public CharacterShadow? characterShadow;
    public bool use3DShadow;

    public override void OnPlayableCreate(Playable playable)
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.cinematicSkipped.AddListener(Reset);
            events.introFinished.AddListener(Reset);
            events.outroFinished.AddListener(Reset);
        }
    }

    public override void OnPlayableDestroy(Playable playable) => GameEventSystem.UnregisterFromAllEvents(this);

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        TakeCharacter(binding);
        if (characterBehaviour?.Character is not { } character || !EngineObject.IsAlive(character))
        {
            return;
        }
        Material? material = null;
        bool unflatten = false;
        float sum = 0f;
        for (int i = 0; i < playable.InputCount; i++)
        {
            if (playable.GetInputBehaviour<CineUnflattenBehaviour>(i) is not { } clip)
            {
                continue;
            }
            float weight = playable.GetInputWeight(i);
            material = clip.characterMaterial;
            unflatten |= weight > UnflattenWeight && clip.isUnflatten;
            use3DShadow = clip.use3DShadow;
            // Only a clip being played sets the blinking, or a later clip would overrule the one playing.
            if (info.IsPlaying && weight > 0f)
            {
                character.SetAutoEyeBlink(clip.placeHolderAutoBlink);
            }
            sum += weight;
        }
        if (info.IsPlaying && sum < NoWeight)
        {
            character.SetAutoEyeBlink(true);
        }
        character.Transform.LocalScale = unflatten ? Vector3.One : Flat;
        if (material is not null)
        {
            _material = material;
            _material.SetFloat(OutlineWidthProperty, unflatten ? 0f : FlatOutlineWidth);
        }
        if (use3DShadow && Shadow(character) is { } shadow)
        {
            shadow.LookAt3DCamera();
        }
    }

    private static Vector3 Flat => new(1f, 1f, GameParameters.Instance?.defaultCharacterZSize ?? 1f);

    private CharacterShadow? Shadow(Character character)
    {
        if (!EngineObject.IsAlive(characterShadow))
        {
            characterShadow = character.SceneObject.GetComponentInChildren<CharacterShadow>(includeInactive: true);
        }
        return characterShadow;
    }

    /// <summary>Flattens the character back, with its blinking and outline, and its shadow off the 3D camera.</summary>
    public void Reset()
    {
        if (characterBehaviour?.Character is { } character && EngineObject.IsAlive(character))
        {
            character.Transform.LocalScale = Flat;
            character.SetAutoEyeBlink(true);
        }
        _material?.SetFloat(OutlineWidthProperty, FlatOutlineWidth);
        if (use3DShadow && EngineObject.IsAlive(characterShadow))
        {
            characterShadow.Remove3DCamera();
        }
    }
}
