/*
 * Prepares and saves the result in Initialize, then plays the rewards in FillScore. Initialize
 * copies the star count and the earlier objective state into fields, which the save and the stamp
 * read later. FillScore runs the base fill first, then the objective stamp, a pause and the mouse
 * reward.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The result screen of a past-era level: the objective and its stamp, the stars stamped on the score bar, one
/// rank ticket for each star and for the objective won for the first time, and the best star count saved.
/// </summary>
public class EndOfShiftPastPopup : ResultScreenPopup
{
    /// <summary>The objective stamp; its parent's parent carries the stamp's marker.</summary>
    public SceneObject? _challengeReward;
    public ConcubineRankUI? _concubineRankUI;
    public Text? _objectiveDescription;
    public Image? _objectiveIcon;

    private int _starsObtained;
    private bool _hasCompletedObjectiveBefore;

    private static readonly WaitForSeconds _beforeMouseReward = new(0.7f);

    public override void Initialize()
    {
        base.Initialize();
        if (currentBalancing is null || _result is null)
        {
            return;
        }
        _starsObtained = starsObtained;
        // Must run before the save below raises the stored best: a saved 2 and a play of 3 raise
        // the event, a saved 3 does not.
        if (_starsObtained == 3 && _result.starsReached <= 2)
        {
            GameEventSystem.Events.threeStarsReached.Invoke();
        }
        // Read before saving, so the stamp can later tell a first win from a repeated one.
        _hasCompletedObjectiveBefore = _result.objectiveCompleted;
        if (_objectiveDescription is not null)
        {
            _objectiveDescription.text = Localization.Localize(currentBalancing.objectiveDescription) ?? "";
        }
        if (_objectiveIcon is not null)
        {
            _objectiveIcon.sprite = currentBalancing.objectiveSprite;
            _objectiveIcon.Enabled = currentBalancing.objectiveSprite is not null;
        }
        SaveLevelResult();
    }

    public override void SaveLevelResult()
    {
        if (_result is not null)
        {
            // The stored best never drops: a play of 1 after a best of 3 leaves 3.
            _result.starsReached = Math.Max(_starsObtained, _result.starsReached);
        }
        base.SaveLevelResult();
    }

    public override IEnumerator FillScore()
    {
        yield return base.FillScore();
        if (_currentScore is { HasCompletedObjective: true })
        {
            ShowObjectiveStamp();
        }
        yield return _beforeMouseReward;
        DoMouseReward();
    }

    private void ShowObjectiveStamp()
    {
        if (_challengeReward is not null)
        {
            if (_challengeReward.GetComponent<Animator>() is { } stampAnimator)
            {
                stampAnimator.Enabled = true;
            }
            else if (_challengeReward.GetComponent<Image>() is { } image)
            {
                image.color = ColorF.White;
            }
        }
        // Only a first win with ranks enabled earns a ticket; a repeated win still shows the stamp
        // and plays the sound.
        if (!_hasCompletedObjectiveBefore && PastRankConfig.RanksEnabled)
        {
            if (_concubineRankUI is { } bar)
            {
                // Started on the bar and not yielded, so the star event and sound follow without
                // waiting for it.
                bar.StartRoutine(bar.IncreaseStampsByOne());
            }
            var marker = _challengeReward?.Transform.Parent?.Parent?.SceneObject.GetComponent<ScoreBarStar>();
            // Without a marker the event is still raised, at (0, 0).
            var center = marker?.GetStarCenterInCoordinateSystem(CoordinateSystem.AsChildOfCanvas) ?? Vector3.Zero;
            GameEventSystem.Events.newStarEarned.Invoke(new Vector2(center.X, center.Y));
        }
        var parameters = GameParameters.Instance;
        SFXSingletonPlayer.StaticPlay(parameters?.resultObjectiveReached, parameters?.resultScreenAMG);
    }
}
