using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The older result popup, opened only by the developers' event test. It saves no level result; set up, it pays
/// the player per star reached. Its fill ends with the mouse badge, then the objective badge.
/// </summary>
public class EndOfShiftPopup : ResultScreenPopup
{
    public const string PlayerDiamondsKey = "PlayerDiamonds";

    private static readonly WaitForSeconds _beforeObjective = new(0.7f);

    /// <summary>Shown when the mouse was found in this play (image, optional animator).</summary>
    public SceneObject? mouseReward;
    /// <summary>Shown when the objective was completed in this play (image, optional animator).</summary>
    public SceneObject? challengeReward;
    public Button? continueButton;
    public Button? restartButton;

    protected override void Awake()
    {
        base.Awake();
        continueButton?.onClick.AddListener(OnContinueButtonPressed);
        restartButton?.onClick.AddListener(OnTryAgainButtonClicked);
    }

    public override void Initialize()
    {
        base.Initialize();
        if (currentBalancing is null || _currentScore is null)
        {
            return;
        }
        if (_currentScore.HasCompletedObjective)
        {
            PlayerData.SaveInt(PlayerDiamondsKey, PlayerData.LoadInt(PlayerDiamondsKey, 0) + 1);
        }
        GiveMoneyToPlayerPerStar(_currentScore.GetStarsReached());
    }

    private static void GiveMoneyToPlayerPerStar(int stars)
    {
        if (stars < 1)
        {
            return;
        }
        int perStar = GameParameters.Instance?.moneyForEachStarReached ?? 0;
        PlayerData.SaveInt(ScoreSystem.PlayerMoneyKey, PlayerData.LoadInt(ScoreSystem.PlayerMoneyKey, 0) + stars * perStar);
    }

    public override void OnOpening()
    {
        SetInteractable(false, continueButton, restartButton);
        base.OnOpening();
    }

    public override void OnOpened()
    {
        SetInteractable(true, continueButton, restartButton);
        base.OnOpened();
    }

    public override IEnumerator FillScore()
    {
        yield return base.FillScore();
        // Opened without a set-up, the popup reads the running level's score.
        var score = _currentScore ?? ScoreSystem.Instance;
        var level = currentBalancing ?? LevelScheduler.Instance?.CurrentLevel;
        var parameters = GameParameters.Instance;
        if (score is { HasFoundMouse: true })
        {
            ShowBadge(mouseReward);
            if (level is not null)
            {
                GameEventSystem.Events.mouseFoundOnLevel.Invoke(level);
            }
            SFXSingletonPlayer.StaticPlay(parameters?.mousePopsSFX, parameters?.resultScreenAMG);
        }
        yield return _beforeObjective;
        if (score is { HasCompletedObjective: true })
        {
            ShowBadge(challengeReward);
            SFXSingletonPlayer.StaticPlay(parameters?.resultObjectiveReached, parameters?.resultScreenAMG);
        }
    }

    /// <summary>A badge plays its animation when it has one, else its image turns white.</summary>
    private static void ShowBadge(SceneObject? badge)
    {
        if (badge?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }
        else if (badge?.GetComponent<Image>() is { } image)
        {
            image.color = ColorF.White;
        }
    }
}
