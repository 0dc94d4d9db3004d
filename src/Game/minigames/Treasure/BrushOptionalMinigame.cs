/*
 * Runs two effects from one drag: the find's handler is dug at the pointer and its answer drives
 * dust, sound and the tutorial, while the ground layer is erased only as a picture. StartMinigame
 * has to find the handler and spawn the dust first; until then Update finds both null and skips
 * them. The emission rate it saves is what Update later switches on and off.
 */
using System.Collections;
using System.Numerics;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The find lies under a layer of dust that the player brushes off by dragging over it.</summary>
public class BrushOptionalMinigame : OptionalArtifactMinigameBase<BrushOptionalMinigamePreset>
{
    /// <summary>Radius the find itself is set up with; the brush reaches further.</summary>
    public const float TargetRadius = 0.1f;

    /// <summary>How far beyond the brush a point of the find is still brushed clean.</summary>
    public const float BrushMargin = 0.01f;

    /// <summary>The dust layer that is erased.</summary>
    public DigGroundHandler? _ground;

    public float _digRadius = 0.2f;

    /// <summary>Dust under the brush.</summary>
    public SceneObject? _particleBlueprint;

    public SFX? _brush;

    [NonSerialized] private VFXParticles? _particleInstance;
    /// <summary>
    /// Emission rate the spawned dust came with, read before it is set to zero so that brushing can
    /// restore it.
    /// </summary>
    [NonSerialized] private float _dustRate;
    [NonSerialized] private OptionalArtifactPiceMinigameHandler? _optionalsHandler;

    public OptionalArtifactPiceMinigameHandler? OptionalsHandler => _optionalsHandler;

    public VFXParticles? Dust => _particleInstance;

    /// <summary>
    /// Empty until StartMinigame has found the handler.
    /// </summary>
    public override List<SceneObject> GetObjectsToHighlite() => _optionalsHandler is { } target ? [target.SceneObject] : [];

    protected override IEnumerator StartMinigame()
    {
        _optionalsHandler = GetComponentInChildren<OptionalArtifactPiceMinigameHandler>(includeInactive: true);
        if (_optionalsHandler is not null && Optional?.Sprite is { } sprite)
        {
            _optionalsHandler.Setup(sprite, TargetRadius);
        }
        DigGroundLayer.Show(_ground);
        if (_particleBlueprint is not null)
        {
            _particleInstance = MinigameParticles.Spawn(_particleBlueprint, Transform, Camera).GetComponentInChildren<VFXParticles>();
            if (_particleInstance is not null)
            {
                _dustRate = _particleInstance.rateOverTime;
                _particleInstance.rateOverTime = 0f;
                // Plays at rate zero, so the system is already running and Update only has to
                // change the rate.
                _particleInstance.Play();
            }
        }
        yield return null;
    }

    protected override void Update()
    {
        base.Update();
        if (!MouseIsDragging)
        {
            if (_particleInstance is not null)
            {
                _particleInstance.rateOverTime = 0f;
            }
            return;
        }
        var pointer = MouseWorldSpacePosition;
        // With the default radius the find is tested at 0.2 + 0.01 = 0.21, slightly wider than the
        // disc erased below. Without a handler the result is false: dust still clears, but with no
        // particles or sound.
        bool uncovered = _optionalsHandler?.DigCircle(pointer, _digRadius + BrushMargin) ?? false;
        DigGroundLayer.DigAt(_ground, pointer, _digRadius);
        if (_particleInstance is not null)
        {
            // Only X and Y follow the pointer; the dust keeps its own depth.
            _particleInstance.Transform.Position = new Vector3(pointer.X, pointer.Y, _particleInstance.Transform.Position.Z);
            _particleInstance.rateOverTime = uncovered ? _dustRate : 0f;
        }
        if (uncovered)
        {
            PlaySfx(_brush, onlyIfNotPlaying: true);
            TutorialDone();
        }
    }
}
