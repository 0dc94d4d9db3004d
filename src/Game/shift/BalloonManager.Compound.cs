/*
 * Shows one balloon for the recipe being assembled, driven entirely by game events. A starting
 * compound stores its assembler, the first step creates the balloon over that step's button, later
 * steps update it in place, and the finished step fills it a last time and lets go of it.
 * Cancelling, or finishing work on a product button, closes it early. The handlers share the
 * balloon and assembler fields, so they rely on the events arriving in that order.
 */
using System.Numerics;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

public partial class BalloonManager
{
    /// <summary>The recipe balloon shown now.</summary>
    public CompoundBalloon? compoundBalloon;

    /// <summary>The assembler whose recipe is shown.</summary>
    public CompoundAssembler? currentCompoundAssembler;

    /// <summary>
    /// Must run inside the manager's event context, as OnEnable does: the lambdas are kept nowhere,
    /// so OnDisable can only drop them by owner.
    /// </summary>
    private void AddCompoundListeners(EventHolder events)
    {
        events.compoundStarting.AddListener(OnCompoundStarting);
        events.compoundFirstStep.AddListener(OnCompoundFirstStep);
        events.compoundStep.AddListener(OnCompoundStep);
        events.compoundStepFinished.AddListener(OnCompoundStepFinished);
        events.workFinished.AddListener(button =>
        {
            if (button is ProductButton)
            {
                CloseCompoundBalloon();
            }
        });
        events.compoundCancelled.AddListener(assembler =>
        {
            if (assembler == currentCompoundAssembler)
            {
                CloseCompoundBalloon();
            }
        });
        events.allCompoundsCancelled.AddListener(CloseCompoundBalloon);
    }

    /// <summary>Closes the shown recipe balloon; the reference stays until the next recipe replaces it.</summary>
    public void CloseCompoundBalloon()
    {
        if (EngineObject.IsAlive(compoundBalloon))
        {
            compoundBalloon.CloseBalloon();
        }
        currentCompoundAssembler = null;
    }

    public Vector3 CompoundBalloonPosition() => EngineObject.IsAlive(compoundBalloon) ? compoundBalloon.Transform.Position : Vector3.Zero;

    private void OnCompoundStarting(CompoundAssembler assembler)
    {
        if (currentCompoundAssembler is not null)
        {
            EngineLog.Warning("Multiple Compounds at the same time?");
        }
        // The newest assembler wins even after the warning, so cancelling the earlier one no
        // longer closes the balloon.
        currentCompoundAssembler = assembler;
    }

    private void OnCompoundFirstStep(CompoundRecipe.Step step)
    {
        if (EngineObject.IsAlive(compoundBalloon))
        {
            compoundBalloon.CloseBalloon();
        }
        // Cleared before the guard: if no balloon can be made, later steps find none and return,
        // instead of writing to the previous recipe's closing balloon.
        compoundBalloon = null;
        if (Parameters?.compoundBalloonBlueprint is not { } blueprint || step.button is not { } button || PlaneProj.Instance is not { } plane)
        {
            return;
        }
        var at = button.Transform.Position;
        compoundBalloon = CreateBalloonInNewCanvas(plane.ScreenToWorld(new Vector2(at.X, at.Y)), blueprint, true);
        compoundBalloon.SetForStep(step, true);
    }

    private void OnCompoundStep(CompoundRecipe.Step step)
    {
        if (!EngineObject.IsAlive(compoundBalloon))
        {
            return;
        }
        compoundBalloon.SetForStep(step, false);
        PlayMerge();
    }

    private void OnCompoundStepFinished(CompoundRecipe.Step step)
    {
        if (!EngineObject.IsAlive(compoundBalloon))
        {
            EngineLog.Error("Trying to animate balloon for last compound step, but there was no step before");
            return;
        }
        compoundBalloon.SetForFinalStep(step);
        // Dropping the reference without closing keeps a later cancel or finished product from
        // closing this final balloon through the manager.
        compoundBalloon = null;
        currentCompoundAssembler = null;
        PlayMerge();
    }

    private static void PlayMerge()
    {
        var parameters = GameParameters.Instance;
        SFXSingletonPlayer.StaticPlay(parameters?.compoundMergeSFX, parameters?.compoundAMG);
    }
}
