using Engine.Logging;
using Engine.Scenes;
using Vell;
using Vell.DebugTools;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// A minigame's data: the template of the running game, its presets per level, and the result of the last run.
/// <see cref="Run"/> is the one way a minigame opens.
/// </summary>
public class MiniGame : ResultGame
{
    /// <summary>Presets per level, in designer order.</summary>
    public LevelPresets[] _levelPresets = [];

    /// <summary>The running minigame's template; its root component is the <see cref="IXkMinigame"/>.</summary>
    public VellMono? _minigameBlueprint;

    /// <summary>The preset of the very first play in the profile, or none.</summary>
    public MiniGamePreset? _firstPlayMinigame;

    [NonSerialized] private PlayerData.ProfileBool? _tutorial;
    [NonSerialized] private IXkMinigame? _gameInstance;

    /// <summary>Hearts of the last run when it was a challenge run; 0 otherwise.</summary>
    public int ChallengeScore { get; set; }

    /// <summary>Hearts of the last run, set by the running minigame when it closes.</summary>
    public int FinalScore { get; set; }

    /// <summary>Whether the last run was started by a challenge; the level clock keeps running during one.</summary>
    public bool isChallenge;

    public string WasMinigamePlayedKey => "MinigamePlayed_" + Name;

    public MiniGamePreset? FirstStartMinigame => _firstPlayMinigame;

    /// <summary>The running minigame made by the last <see cref="Run"/>, until it is destroyed.</summary>
    public IXkMinigame? GameInstance => _gameInstance;

    /// <summary>Lets go of <paramref name="game"/> once it is destroyed, so the asset keeps no customer of a past level.</summary>
    public void ForgetInstance(IXkMinigame game)
    {
        if (ReferenceEquals(_gameInstance, game))
        {
            _gameInstance = null;
        }
    }

    private PlayerData.ProfileBool Tutorial => _tutorial ??= new PlayerData.ProfileBool("TUTORIAL_" + Name, true);

    public override int GetMaxMoodGain() => GameParameters.Instance!.maxMoodGainForMiniGame;

    /// <summary>
    /// Opens the minigame for <paramref name="customer"/> (none for buttons, challenges, cinematics and developer
    /// launches). Returns at once; the run ends over later frames with <c>miniGameAboutToClose</c>,
    /// <c>miniGameClosed</c> and <c>miniGameFinished</c>.
    /// </summary>
    public void Run(Customer? customer, bool isChallenge)
    {
        var events = GameEventSystem.Events;
        events.aboutToOpenMinigame.Invoke(this);
        ChallengeScore = 0;
        this.isChallenge = isChallenge;
        if (_minigameBlueprint is null)
        {
            CloseUnplayable($"MiniGame {Name}: _minigameBlueprint names no template");
            return;
        }
        if (_minigameBlueprint is not IXkMinigame)
        {
            CloseUnplayable($"MiniGame {Name}: the template {_minigameBlueprint.SceneObject.Name} holds no running minigame");
            return;
        }
        var preset = SelectPreset();
        if (preset is null)
        {
            CloseUnplayable($"MiniGame {Name}: no preset in _levelPresets or _firstPlayMinigame");
            return;
        }
        var copy = (IXkMinigame)Objects.Instantiate(_minigameBlueprint);
        _gameInstance = copy;
        copy.Initialize(preset, this, customer);
        events.miniGameStarted.Invoke(this);
    }

    /// <summary>The first-play preset on the first play in the profile, else one drawn for the level being played.</summary>
    public MiniGamePreset? SelectPreset()
    {
        if (_firstPlayMinigame is not null && !PlayerData.HasKey(WasMinigamePlayedKey))
        {
            PlayerData.SaveInt(WasMinigamePlayedKey, 1);
            return _firstPlayMinigame;
        }
        var level = LevelScheduler.Instance?.CurrentLevel;
        foreach (var entry in _levelPresets)
        {
            if (level is null || entry.balancing != level || entry.presets.Length == 0)
            {
                continue;
            }
            if (entry.presets.GetRandomElement() is { } drawn)
            {
                VellMono.Log("Selected preset " + drawn.Name);
                return drawn;
            }
        }
        foreach (var entry in _levelPresets)
        {
            if (entry.presets.Length > 0)
            {
                return entry.presets[0];
            }
        }
        return null;
    }

    /// <summary>A run that cannot play ends at once with no hearts, so everything waiting on its end goes on.</summary>
    private void CloseUnplayable(string problem)
    {
        Log.Error(problem + "; the minigame closes at once");
        FinalScore = 0;
        ChallengeScore = 0;
        var events = GameEventSystem.Events;
        events.miniGameAboutToClose.Invoke(this);
        events.miniGameClosed.Invoke(this);
        events.miniGameFinished.Invoke(this);
    }

    [CheatFunction(CheatCategory.InGame, true)]
    public static void CheatLaunchMinigame(MiniGame game) => game.Run(null, false);

    [CheatFunction(CheatCategory.InGame, true)]
    public static void ResetMinigameTutorial(MiniGame game) => game.Tutorial.Value = true;

    /// <summary>The presets of one level.</summary>
    [Serializable]
    public class LevelPresets
    {
        public LevelBalancing? balancing;
        public MiniGamePreset?[] presets = [];

        public LevelPresets()
        {
        }

        public LevelPresets(LevelBalancing? balancing, MiniGamePreset?[] presets)
        {
            this.balancing = balancing;
            this.presets = presets;
        }
    }
}
