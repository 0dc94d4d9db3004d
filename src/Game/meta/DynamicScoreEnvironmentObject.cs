using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Scenery that changes as the level's score rises: the first entry whose score is not yet passed shows.</summary>
public class DynamicScoreEnvironmentObject : VellMono
{
    [Serializable]
    public class ScoreGraphicHolder
    {
        public int Score;
        public SceneObject? GraphicToActivate;
    }

    /// <summary>In rising score order.</summary>
    public List<ScoreGraphicHolder> _scoreGraphicList = [];

    protected override void Start()
    {
        base.Start();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.scoreChanged.AddListener(OnScore);
            GameEventSystem.Events.presentScoreLoaded.AddListener(OnScore);
        }
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    private void OnScore(int score)
    {
        bool shown = false;
        foreach (var entry in _scoreGraphicList)
        {
            bool show = !shown && entry.Score >= score;
            shown |= show;
            entry.GraphicToActivate?.SetActive(show);
        }
    }
}
