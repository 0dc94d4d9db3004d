using Engine.Rendering;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A service that needs the hero.</summary>
public class HeroService : Service
{
    /// <summary>The item the next minigame works with; kept across levels.</summary>
    public static MinigameItemType MinigameItemToUse;

    /// <summary>The hero's work at the station; half its duration delays a result game started during the work.</summary>
    public TimedAnimation heroTimedAnimation;

    /// <summary>The game the work leads to; it may name no game.</summary>
    public StartGame? resultGame;

    /// <summary>True: the result game starts half the hero's work duration in; false: as the work starts.</summary>
    public bool _startGameDuringHeroWork = true;

    /// <summary>Played on the customer from the moment it asks for this service.</summary>
    public TimedAnimation waitForHeroAnimation;

    public MinigameItemType minigameItemType;

    public Sprite? balloonSprite;

    /// <summary>Played on the customer when the hero starts working on it.</summary>
    public SFX? onDeliveredSFX;

    /// <summary>Played on the customer when its own work begins after the hero's.</summary>
    public SFX? onCustomerStartWorkingSFX;

    public bool StartGameDuringHeroWork => _startGameDuringHeroWork;

    public override Sprite? GetBalloonSprite() => balloonSprite;

    public override int GetMaxMoodGain() => HasGame() ? result!.GetMaxMoodGain() : GameParameters.Instance!.maxMoodGainForBasicService;

    public override bool CanBeProvidedInLevel(LevelBalancing levelBalancing) => true;

    public virtual ServiceResult? result => resultGame;

    public virtual void SetBalloonSprite(Sprite? sprite) => balloonSprite = sprite;

    public virtual bool HasGame() => resultGame?.gameBlueprint is not null;
}
