using System.Collections;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Finds are washed one after the other: each is taken from the basket, laid on the washing board and pushed
/// under the water and back up until it comes out clean.
/// </summary>
public class WashingMinigame : XkMinigame<WashingMinigamePreset>
{
    /// <summary>The piece in the minigame's objects; further pieces are copies of it.</summary>
    public ClothingPiece? _clothingPiece;

    public SFX? _pickupClothesSfx;
    public SFX? _washClothesSfx;
    public SFX? _washClothesWaterSfx;

    public override bool IsInfinite => false;

    public override bool Ordered => true;

    protected override IEnumerator StartMinigame()
    {
        if (_clothingPiece is { } piece && Preset is { } preset)
        {
            var parent = piece.Transform.Parent;
            for (int i = 1; i < preset.ClothPieces; i++)
            {
                Objects.Instantiate(piece.SceneObject, parent);
            }
        }
        yield return null;
    }
}
