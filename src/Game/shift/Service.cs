using Engine.Content;
using Engine.Rendering;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// What an order asks for at a station. A station serves an order with its own service of the same
/// asset name, so every operation runs on the station's copy.
/// </summary>
public abstract class Service : DataAsset
{
    public GenerationAction GenerationAction;

    /// <summary>Milliseconds: starting work on the customer within this time of its asking earns a heart; also the service balloon's fill time.</summary>
    [Range(0)]
    public int quickServiceTime;

    /// <summary>The customer goes to a station of the order's kind without a tap.</summary>
    public bool IsAutomatic;

    /// <summary>Played on the customer after the hero's work; a duration of 0 or less means no work of its own.</summary>
    public TimedAnimation customerWorkAnimation;

    /// <summary>Started on the customer one frame after the hero starts working on it.</summary>
    public TimedAnimation customerReceiveAnimation;

    /// <summary>No work clock over the customer while it works.</summary>
    public bool NoWorkClock;

    /// <summary>Sounds the customer's animation events play by index during this service.</summary>
    public List<SFX>? SFXList;

    /// <summary>The class name, a blank and the asset name.</summary>
    public override string ToString() => GetType().Name + " " + Name;

    /// <summary>A copy of this service, of the same name, for a station whose tuning a bonus changes.</summary>
    public Service Copy() => (Service)MemberwiseClone();

    public abstract Sprite? GetBalloonSprite();

    /// <summary>The most hearts this service can add to a customer's mood.</summary>
    public abstract int GetMaxMoodGain();

    public abstract bool CanBeProvidedInLevel(LevelBalancing levelBalancing);
}
