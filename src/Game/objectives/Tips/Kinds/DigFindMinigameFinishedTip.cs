/*
 * A customer interaction arms the tip when the ordered service's name contains the find type's
 * treatment name; the next minigame to close in a level that isn't past disarms it and either
 * counts an occurrence or opens the tip.
 */
using System.Numerics;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>After the minigame that reveals a find, points at where the find went: the objective gauge or the artifact holder.</summary>
public class DigFindMinigameFinishedTip : TipDefinition
{
    public LevelBalancing.DigFindType _digFindType = LevelBalancing.DigFindType.Artifact;

    /// <summary>Occurrences passed over before the tip shows.</summary>
    public int _showAfterCount = 1;

    private bool _primed;
    private DigFindTipCount? _count;

    protected override bool InternalInit(EventHolder events)
    {
        events.heroStartedCustomerInteraction.AddListener(OnInteraction);
        events.miniGameClosed.AddListener(OnMiniGameClosed);
        return true;
    }

    private bool Revealing => _digFindType is LevelBalancing.DigFindType.Artifact or LevelBalancing.DigFindType.Optional;

    private void OnInteraction(Customer customer)
    {
        // An empty treatment name must be rejected, since every service name contains the empty
        // string.
        if (Revealing && DigFindTipCount.TreatmentName(_digFindType) is { Length: > 0 } treatment
            && customer.currentOrder?.service is { } service && service.Name.Contains(treatment, StringComparison.Ordinal))
        {
            _primed = true;
        }
    }

    private void OnMiniGameClosed(MiniGame game)
    {
        // With no current level the past-level test is false, so an armed close still counts.
        if (!_primed || LevelScheduler.Instance?.CurrentLevel is { } level && level.IsPastLevel())
        {
            return;
        }
        _primed = false;
        _count ??= new DigFindTipCount(Name);
        // With _showAfterCount 1 and a stored count of 0, the first armed close stores 1 and
        // returns; the second opens the tip.
        if (!_count.Occur(_showAfterCount))
        {
            return;
        }
        // Unregistering first keeps later interactions and closes from requesting the tip again.
        GameEventSystem.UnregisterFromAllEvents(this);
        RequestOpen(Target());
    }

    private Vector3[]? Target() => _digFindType == LevelBalancing.DigFindType.Optional
        ? ObjectiveGauge.Instance?.GetComponent<RectTransform>() is { } gauge ? TipCorners.Of(gauge) : null
        : ExplainArtifactPiecesDaysTip.ArtifactHolderCorners();
}
