using Vell;

namespace Emberwick.Scripts;

/// <summary>Explains that the score is blocked, the first time it is blocked outside a story.</summary>
public class NoMoreScoreTip : TipDefinition
{
    private bool _tellStoryActive;

    protected override bool InternalInit(EventHolder events)
    {
        events.tellStoryStarted.AddListener(() => _tellStoryActive = true);
        events.tellStoryFinished.AddListener(() => _tellStoryActive = false);
        events.toggleBlockScore.AddListener(OnBlockScore);
        return true;
    }

    private void OnBlockScore(bool blocked)
    {
        if (!blocked || _tellStoryActive)
        {
            return;
        }
        GameEventSystem.UnregisterFromAllEvents(this);
        RequestOpen(ExplainArtifactPiecesDaysTip.ArtifactHolderCorners());
    }
}
