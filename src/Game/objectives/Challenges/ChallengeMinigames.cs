using System.Collections;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using Vell.Core;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The minigame marathon: full-screen minigames run as challenge runs one after another, never the same one twice
/// in a row, until the level finishes. Each run's hearts feed the level score.
/// </summary>
public class ChallengeMinigames : ChallengeBase
{
    private static readonly Random random = new();

    public MiniGame[] gamesToLaunch = [];

    /// <summary>Milliseconds of level time between the close of one minigame and the launch of the next.</summary>
    public int betweenGamesDelay = 125;

    public SpriteRenderer? challengeBackground;

    public override void Initialize()
    {
        base.Initialize();
        if (challengeBackground is not null)
        {
            challengeBackground.Enabled = true;
        }
        PointerManager.ClearPointableList();
    }

    public override IEnumerator Play(LevelComposition level)
    {
        if (gamesToLaunch.Length == 0)
        {
            // Nothing would ever close, so the level flow would wait for this challenge forever.
            EngineLog.Error(Transform.HierarchyPath + ": gamesToLaunch holds no minigame; the challenge ends", this);
            SendFinishedEvent();
            yield break;
        }
        var between = new WaitForDurationInLevel(betweenGamesDelay);
        using var closed = new WaitForEvent<MiniGameEvent, MiniGame>(GameEventSystem.Events.miniGameClosed, this);
        int index = random.Next(gamesToLaunch.Length);
        while (isRunning)
        {
            index += gamesToLaunch.Length == 1 ? 1 : random.Next(1, gamesToLaunch.Length);
            closed.ResetEvent();
            gamesToLaunch.Modulo(index).Run(null, isChallenge: true);
            yield return closed;
            yield return between.Set(betweenGamesDelay);
        }
        SendFinishedEvent();
    }
}
