using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>The customer treats itself at the station.</summary>
public class SelfTreatment : Service
{
    public Sprite? balloonSprite;

    public override Sprite? GetBalloonSprite() => balloonSprite;

    /// <summary>An automatic self-treatment earns nothing.</summary>
    public override int GetMaxMoodGain() => IsAutomatic ? 0 : GameParameters.Instance!.maxMoodGainForSelfTreatment;

    public override bool CanBeProvidedInLevel(LevelBalancing levelBalancing) => true;

    public void SetBalloonSprite(Sprite? sprite) => balloonSprite = sprite;
}
