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
        // An entry whose asset did not load is left out rather than run.
        MiniGame[] games = [.. gamesToLaunch.Where(g => g is not null)];
        if (games.Length < gamesToLaunch.Length)
        {
            EngineLog.Error(Transform.HierarchyPath + ": gamesToLaunch has empty entries; the marathon plays the others", this);
        }
        if (games.Length == 0)
        {
            // Nothing would ever close, so the level flow would wait for this challenge forever.
            EngineLog.Error(Transform.HierarchyPath + ": gamesToLaunch holds no minigame; the challenge ends", this);
            SendFinishedEvent();
            yield break;
        }
        var between = new WaitForDurationInLevel(betweenGamesDelay);
        using var closed = new WaitForEvent<MiniGameEvent, MiniGame>(GameEventSystem.Events.miniGameClosed, this);
        int index = random.Next(games.Length);
        while (isRunning)
        {
            index += games.Length == 1 ? 1 : random.Next(1, games.Length);
            closed.ResetEvent();
            games.Modulo(index).Run(null, isChallenge: true);
            yield return closed;
            yield return between.Set(betweenGamesDelay);
        }
        SendFinishedEvent();
    }
}
