using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>Points at the balloon of a find customer asking for its find service, from its type's next occurrence on.</summary>
public class DigFindObjectFoundTip : TipDefinition
{
    public LevelBalancing.DigFindType _digFindType = LevelBalancing.DigFindType.Artifact;

    /// <summary>Occurrences passed over before the tip shows.</summary>
    public int _showAfterCount = 1;

    private bool _tellStoryActive;
    private DigFindTipCount? _count;

    protected override bool InternalInit(EventHolder events)
    {
        events.serviceAsked.AddListener(OnServiceAsked);
        events.tellStoryStarted.AddListener(OnStoryStarted);
        events.tellStoryFinished.AddListener(OnStoryFinished);
        return true;
    }

    private void OnServiceAsked(StationServiceData asked)
    {
        if (_tellStoryActive || DigFindTipCount.TreatmentName(_digFindType) is not { Length: > 0 } treatment
            || !asked.Service.Name.Contains(treatment, StringComparison.Ordinal))
        {
            return;
        }
        _count ??= new DigFindTipCount(Name);
        if (_count.Occur(_showAfterCount) && asked.Station.GetOccupant() is { } customer)
        {
            OpenOnCustomerStationBalloon(customer);
        }
    }

    private bool WindowPausesTime => EngineObject.IsAlive(_openPopup) && _openPopup.stopTime;

    // A story runs on game time: the tip gives its pause up while the story plays.
    private void OnStoryStarted()
    {
        _tellStoryActive = true;
        if (WindowPausesTime)
        {
            TimeScale.Reset();
        }
    }

    private void OnStoryFinished()
    {
        _tellStoryActive = false;
        if (WindowPausesTime)
        {
            TimeScale.Pause();
        }
    }

    public override void TipOnOnWindowOpenend()
    {
        if (_tellStoryActive && WindowPausesTime && _openPopup is { } window)
        {
            window.DelayExec(0f, TimeScale.Reset, runOnNormalObject: true);
        }
    }
}
