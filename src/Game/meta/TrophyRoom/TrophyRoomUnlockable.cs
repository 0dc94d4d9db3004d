using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// One item of the trophy room: hidden until bought with diamonds, then shown in the look the player picked.
/// </summary>
public class TrophyRoomUnlockable : VellMono
{
    public class Variation
    {
        /// <summary>Shown in the room.</summary>
        public Sprite? sprite;

        /// <summary>Shown on the row button and in the variation panel.</summary>
        public Sprite? thumbnailSprite;
    }

    public string unlock_id = "";

    public Variation[] variations = [];

    /// <summary>The thumbnail while the item is not owned.</summary>
    public Sprite? defaultThumbnailSprite;

    /// <summary>The purchase popup cannot be dismissed, and the row button waits for the item's tip.</summary>
    public bool forceBuy;

    /// <summary>The item's own unlock effect, for its unlock animation; the room's is used otherwise.</summary>
    public SceneObject? unlockVFX;

    public int selectedVariation;

    private Image? _unlockableImage;
    private Animator? _animator;
    private TrophyUnlockButton? _unlockButton;

    /// <summary>The row button that shows this item.</summary>
    public TrophyUnlockButton? unlockButton
    {
        get => EngineObject.IsAlive(_unlockButton) ? _unlockButton : null;
        set => _unlockButton = value;
    }

    public Image? UnlockableImage => _unlockableImage ??= GetComponent<Image>();

    public Animator? Animator => _animator ??= GetComponent<Animator>();

    private string VariationKey => TrophyRoomUnlockableParams.VariationKeyPrefix + unlock_id;

    public bool IsOwned => TrophyRoomUnlockableParams.IsUnlocked(unlock_id);

    public int DiamondCost() => TrophyRoomUnlockableParams.Instance?.DiamondCost(unlock_id) ?? 0;

    public int StarsRequired() => TrophyRoomUnlockableParams.Instance?.StarsRequired(unlock_id) ?? 0;

    public Variation[] GetVariations() => variations;

    public Sprite? GetThumbnail() =>
        IsOwned && selectedVariation >= 0 && selectedVariation < variations.Length
            ? variations[selectedVariation]?.thumbnailSprite
            : defaultThumbnailSprite;

    protected override void OnEnable()
    {
        bool owned = IsOwned;
        if (UnlockableImage is { } image)
        {
            image.Enabled = owned;
        }
        if (owned)
        {
            SelectVariation(PlayerData.LoadInt(VariationKey, 0));
            Animator?.SetTrigger("Show");
        }
    }

    /// <summary>Shows look <paramref name="index"/> (look 0 when there is no such look) and saves it.</summary>
    public void SelectVariation(int index)
    {
        selectedVariation = index >= 0 && index < variations.Length ? index : 0;
        if (UnlockableImage is { } image && selectedVariation < variations.Length)
        {
            image.sprite = variations[selectedVariation]?.sprite;
        }
        PlayerData.SaveInt(VariationKey, selectedVariation);
        PlayBump();
    }

    /// <summary>Spends the price and owns the item at its first look; the callers check the balance.</summary>
    public void Purchase()
    {
        if (IsOwned)
        {
            EngineLog.Warning("Already purchased that upgrade");
            return;
        }
        ScoreSystem.SpendDiamonds(DiamondCost());
        PlayerData.SaveInt(TrophyRoomUnlockableParams.UnlockedKeyPrefix + unlock_id, 1);
        PlayerData.SaveInt(VariationKey, 0);
        selectedVariation = 0;
        GameEventSystem.Events.unlockablePurchased.Invoke(this);
        GameEventSystem.Events.diaryPartBought.Invoke(unlock_id);
    }

    /// <summary>Reveals a newly bought item in its selected look.</summary>
    public void PlayUnlock()
    {
        if (UnlockableImage is { } image && IsOwned)
        {
            image.Enabled = true;
            if (selectedVariation < variations.Length)
            {
                image.sprite = variations[selectedVariation]?.sprite;
            }
        }
        Animator?.SetTrigger("Unlock");
    }

    public void PlayBump() => Animator?.SetTrigger("Bump");

    /// <summary>For the item's unlock animation: its own effect, under its parent, where it stands.</summary>
    public void PlayVFX() => TrophyRoomPopupWindow.SpawnEffect(unlockVFX, this);
}
