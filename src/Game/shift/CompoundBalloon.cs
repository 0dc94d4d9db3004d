using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The recipe being assembled: what was made so far on the left, the ingredient just worked on the right,
/// merging into the result.
/// </summary>
public class CompoundBalloon : Balloon
{
    public Image? leftImage;
    public Image? rightImage;
    public Image? resultImage;

    /// <summary>Plays "MergeStep" and "MergeFinal".</summary>
    public Animator? compoundAnimator;

    /// <summary>The picture of the step shown last.</summary>
    public Sprite? currentStepSprite;

    public override void ChangeBalloonDisplayedSprite(Sprite? newSprite) => Show(resultImage, newSprite);

    public void SetForStep(CompoundRecipe.Step theStep, bool isFirstStep)
    {
        if (isFirstStep)
        {
            Show(leftImage, theStep.balloonSprite);
            foreach (var state in compoundAnimator?.GetBehaviours<CompoundFinishedState>() ?? [])
            {
                state.parentBalloon = this;
            }
            var parameters = GameParameters.Instance;
            SFXSingletonPlayer.StaticPlay(parameters?.compoundPopsSFX, parameters?.compoundAMG);
        }
        else
        {
            Show(leftImage, currentStepSprite);
            compoundAnimator?.SetTrigger("MergeStep");
        }
        Show(rightImage, ButtonSprite(theStep));
        currentStepSprite = theStep.balloonSprite;
        ChangeBalloonDisplayedSprite(theStep.balloonSprite);
    }

    public void SetForFinalStep(CompoundRecipe.Step theStep)
    {
        Show(leftImage, currentStepSprite);
        Show(rightImage, ButtonSprite(theStep));
        ChangeBalloonDisplayedSprite(theStep.balloonSprite);
        compoundAnimator?.SetTrigger("MergeFinal");
    }

    public void CloseBalloon() => BalloonAnimator?.SetTrigger("Close");

    /// <summary>The ingredient as the desk shows it: the first sprite of the button or its art.</summary>
    private static Sprite? ButtonSprite(CompoundRecipe.Step step) =>
        step.button is { } button && EngineObject.IsAlive(button) ? button.SceneObject.GetComponentInChildren<SpriteRenderer>()?.Sprite : null;

    private static void Show(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.sprite = sprite;
        }
    }
}
