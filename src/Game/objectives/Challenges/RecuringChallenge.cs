using System.Collections;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>A shift-long series of timed appearances; each one advances the progress by one step.</summary>
public class RecuringChallenge : ChallengeBase
{
    public MultipleAppearanceParameters appearances = new();

    /// <summary>"Ticking" while the appearances run, "Finished" after.</summary>
    public string debugState = "";

    public int count;

    public override IEnumerator Play(LevelComposition level)
    {
        count = 0;
        appearances.show -= Occur;
        appearances.show += Occur;
        debugState = "Ticking";
        yield return appearances.Tick(level.balancing?.serviceDuration ?? 0);
        appearances.show -= Occur;
        debugState = "Finished";
        SendFinishedEvent();
    }

    public virtual void Occur()
    {
        count++;
        SetProgress((float)count / appearances.Count);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        appearances.show -= Occur;
    }
}
