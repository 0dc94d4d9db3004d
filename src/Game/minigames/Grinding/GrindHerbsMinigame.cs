using System.Collections;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Herbs the order needs are dragged into the mortar one at a time and rubbed to dust with the pestle; herbs of the
/// other kind are put aside at once, and bark is always needed.
/// </summary>
public class GrindHerbsMinigame : XkMinigame<GrindHerbsMinigamePreset>
{
    public SFX? _grindLoopSfx;
    public SFX? _pickupIngredientSfx;
    public SFX? _pickupMortarSfx;

    /// <summary>Seconds a ground herb stays in the mortar before it turns to dust.</summary>
    public float _afterGrindDuration = 1f;

    /// <summary>The vessel's dust heaps; the last finished herb's heap is the one shown.</summary>
    public SceneObject? _herbVesselSpriteSprite;

    public Motar? Mortar { get; private set; }

    public Pestle? Pestle { get; private set; }

    public float AfterGrindDuration => _afterGrindDuration;

    public SceneObject? HerbVesselSpriteSprite => _herbVesselSpriteSprite;

    public SFX? GrindLoopSfx => _grindLoopSfx;

    public SFX? PickupIngredientSfx => _pickupIngredientSfx;

    public SFX? PickupMortarSfx => _pickupMortarSfx;

    public override List<MinigameItemType> _compatibleItemTypes => [MinigameItemType.GrindHerbsBranches, MinigameItemType.GrindHerbsRoots];

    public override bool IsInfinite => false;

    protected override IEnumerator StartMinigame()
    {
        Mortar = GetComponentInChildren<Motar>(includeInactive: true);
        Pestle = GetComponentInChildren<Pestle>(includeInactive: true);
        yield return null;
    }

    protected override void OnDestroy()
    {
        // The loop belongs to this game: a time-out mid-grind must not leave it running over the level.
        SFXSingletonPlayer.StaticStop(_grindLoopSfx);
        base.OnDestroy();
    }
}
