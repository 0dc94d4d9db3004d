using Engine;
using Engine.Audio;
using Orrin.Fluxen;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>An item button whose work refills the stock of other item buttons.</summary>
public class RestockButton : ItemButtonWithResult, ISimpleGamePointProvider
{
    public AnchorReference simpleGamePoint = new();

    /// <summary>A game the hero plays before the restock; optional.</summary>
    public StartGame? gameBeforeRestock;

    /// <summary>Colour of the flying copy of a refilled button's sprite.</summary>
    public ColorF movingSpriteColor = ColorF.White;

    /// <summary>Flight time of that copy, in milliseconds.</summary>
    public int movingSpriteTransitionDuration = 500;

    public Restock? restock;

    public override AudioMixerGroup? audioMixerGroup => GameParameters.Instance?.restockersAMG;

    public override SFX? onClickedSFX => GameParameters.Instance?.restockersClickSFX;

    public override ServiceResult? result => restock;

    public AnchorReference GetSimpleGamePoint() => simpleGamePoint;

    /// <summary>A restocker never has stock of its own.</summary>
    protected override void OnEnable()
    {
        hasStock = false;
        if (restock is not null)
        {
            restock.parentButton = this;
        }
        base.OnEnable();
    }

    public override void OnClicked()
    {
        base.OnClicked();
        GameEventSystem.Events.restockClicked.Invoke(this);
    }

    public override BaseParam[]? CreateStateParams() => [new HeroRestockStateParam(this) { timedAnimation = workAnimation }];

    public override bool CanHeroWorkOnButton(Hero hero) => restock?.AnyItemNeedsRestocking() == true;

    /// <summary>Refills at once, without the hero's work; for scene data.</summary>
    public void DeliveryRestock() => restock?.Execute();

    public override void SanityCheck()
    {
        base.SanityCheck();
        if (restock is null)
        {
            EngineLog.Error("RestockButton " + SceneObject.Name + " has no restock.", this);
        }
    }
}
