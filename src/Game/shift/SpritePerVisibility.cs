using Engine.Rendering;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A level-visibility object that changes its look instead of hiding: in the listed levels its renderers show
/// other sprites. It applies itself again after an upgrade, at the intro and at the shift's start, so a look
/// an upgrade gave it is followed by the level's swap.
/// </summary>
public class SpritePerVisibility : LevelVisibility
{
    /// <summary>A sprite of the object's renderers and the one that replaces it in the listed levels.</summary>
    [Serializable]
    public struct SpriteVisibility
    {
        public Sprite? originalSprite;
        public Sprite? newSprite;
    }

    public SpriteVisibility[] spriteChanges = [];

    protected override bool HidesObject => false;

    protected override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.upgradeBought.AddListener(_ => ApplyToCurrentLevel());
            events.introStarted.AddListener(ApplyToCurrentLevel);
            events.startOfShift.AddListener(_ => ApplyToCurrentLevel());
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    private void ApplyToCurrentLevel() => ApplyVisibilityFor(LevelScheduler.Instance?.CurrentLevel);

    /// <summary>Swaps the sprites for the level; never changes the object's activity, so the answer is false.</summary>
    public override bool ApplyVisibilityFor(LevelBalancing? level)
    {
        bool hide = ShouldHide(level);
        var renderers = SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        foreach (var change in spriteChanges)
        {
            if (change.originalSprite is not { } original || change.newSprite is not { } replacement)
            {
                continue;
            }
            var (from, to) = hide ? (original, replacement) : (replacement, original);
            foreach (var renderer in renderers)
            {
                if (renderer.Sprite == from)
                {
                    renderer.Sprite = to;
                }
            }
        }
        return false;
    }

    /// <summary>The object stays on: only its look depends on the level.</summary>
    public override void SetInvisible()
    {
    }
}
