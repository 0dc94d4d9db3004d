using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// Leaves are pulled off a plant one by one: each is dragged away from its place until it snaps off, then dropped
/// onto the plate; a leaf that misses the plate costs time. Won once every leaf has come down.
/// </summary>
public class CutLeavesMinigame : XkMinigame<CutLeavesMinigamePreset>
{
    /// <summary>Leaf templates, one drawn at random for each leaf.</summary>
    public MinigameLeave[] _leaveBlueprint = [];

    /// <summary>Its unit circle, scaled and placed by the transform, is where leaves grow.</summary>
    public Transform? _leaveSpawnArea;

    /// <summary>Drag distance, in world units, at which a leaf snaps off.</summary>
    public float _leavesSnapDistance = 0.08f;

    /// <summary>Milliseconds taken off for a leaf that misses the plate.</summary>
    public int _penaltyTime = 250;

    /// <summary>The plate; its y is the landing height.</summary>
    public Transform? _plate;

    /// <summary>Width of the plate around its x, in world units.</summary>
    public float _plateWidth = 0.5f;

    /// <summary>The burst shown where a leaf snaps off.</summary>
    public SceneObject? _snapOffParticles;

    public SFX? _snapSfx;

    /// <summary>Where the hint's hand points, inside the hint; on a first play the first leaf grows there.</summary>
    public Transform? _hintPoint;

    [NonSerialized] private MinigameLeave? _heldLeave;

    public override bool IsInfinite => false;

    public override void Initialize(MiniGamePreset preset, MiniGame owner, Customer? customer)
    {
        int amount = (preset as CutLeavesMinigamePreset)?.LeaveAmount ?? 0;
        for (int i = 0; i < amount && _leaveBlueprint.Length > 0; i++)
        {
            var position = i == 0 && !TutorialDoneSaved && _hintPoint is { } hint
                ? hint.Position
                : RandomSpawnPoint();
            var leave = Objects.Instantiate(_leaveBlueprint[RandomSource.Shared.Range(0, _leaveBlueprint.Length)], Transform);
            leave.Transform.Position = position;
            leave.Transform.Rotation = Quaternion.Identity;
        }
        base.Initialize(preset, owner, customer);
    }

    protected override IEnumerator StartMinigame()
    {
        yield return null;
    }

    /// <summary>Only one leaf follows the finger: the first one pressed takes the hold until it lets go.</summary>
    public bool TryHold(MinigameLeave leave)
    {
        if (_heldLeave is not null && _heldLeave != leave && _heldLeave.IsDragging)
        {
            return false;
        }
        _heldLeave = leave;
        return true;
    }

    private Vector3 RandomSpawnPoint()
    {
        float angle = RandomSource.Shared.Value * MathF.Tau;
        float radius = MathF.Sqrt(RandomSource.Shared.Value);
        var local = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
        return _leaveSpawnArea?.TransformPoint(local) ?? Transform.Position;
    }
}
