/*
 * Boots the game, accepts the consent panel and waits for the tent cutscene to play by itself. It
 * then stops at chosen director times and compares the blend shape weights on each head with the
 * values in the expression assets. Waiting on the director's time and not on a number of frames
 * ties each check to a moment of the timeline.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timeline;
using Game.Tests.Meta.Menu;

namespace Game.Tests.Presentation.Cinematics;

/// <summary>The faces of the tent's first-run cutscene: the guide smiles a welcome, then the hero answers cheerfully.</summary>
public sealed class TentCutsceneFaceTests
{
    private static float Smile(CinematicCharacter who) =>
        who.Character!.headSkinnedMeshRenderer!.GetBlendShapeWeight(FacialExpression.mouthSmileIndex);

    [Fact]
    public void The_guide_smiles_as_it_welcomes_the_hero_and_the_hero_smiles_back_when_it_answers()
    {
        // Expected weights come from the same assets the game loads, so retuning a face does not
        // break the test.
        var happy = Resources.Load<FacialExpression>("Characters/Faces/Happy")!.settings;
        var cheerful = Resources.Load<FacialExpression>("Characters/Faces/Cheerful")!.settings;
        using var game = new BootedGame();
        game.Boot();
        game.Until(() => game.ConsentShown, "the consent panel");
        game.Tap(game.Find("MainCanvas/Consent/Panel/AcceptButton"));
        game.Until(() => TentTutorialManager.Instance?._tentCutscene is { State: PlayState.Playing }, "the cutscene");
        var director = TentTutorialManager.Instance!._tentCutscene!;
        var hero = Objects.Find("TentHero")!.GetComponent<CinematicCharacter>()!;

        game.Host.WaitUntil(() => director.Time >= 1.2, "the guide on its way", 120);
        var guide = Objects.Find("TentGuide")!.GetComponent<CinematicCharacter>()!;
        // Both faces start neutral, which shows that the later weights come from the cutscene.
        Assert.Equal((0f, 0f), (Smile(guide), Smile(hero)));

        game.Host.WaitUntil(() => director.Time >= 1.7, "the welcome under way", 120);
        // The margin of 1 at either end proves the smile is partly blended in: neither still at
        // zero nor already complete.
        Assert.InRange(Smile(guide), 1f, happy.mouthSmile - 1f);

        game.Host.WaitUntil(() => director.Time >= 2.5, "the welcome", 120);
        Assert.Equal(happy.mouthSmile, Smile(guide), 2);
        Assert.Equal(happy.eyebrowLeftSurprised, guide.Character!.headSkinnedMeshRenderer!.GetBlendShapeWeight(FacialExpression.eyebrowLeftSurprisedIndex), 2);
        Assert.Equal(0f, Smile(hero));

        game.Host.WaitUntil(() => director.Time >= 4.0, "the hero's answer", 120);
        Assert.Equal(cheerful.mouthSmile, Smile(hero), 2);
        Assert.Equal(cheerful.mouthSmirkLeft, hero.Character!.headSkinnedMeshRenderer!.GetBlendShapeWeight(FacialExpression.mouthSmirkLeftIndex), 2);
        // The guide keeps its smile while the hero answers.
        Assert.Equal(happy.mouthSmile, Smile(guide), 2);

        game.Until(() => director.State == PlayState.Stopped, "the end of the cutscene");
        // Thirty more steps after the stop would reveal faces falling back to neutral once the
        // timeline lets go of them.
        game.Host.Step(30);
        Assert.Equal((happy.mouthSmile, cheerful.mouthSmile), (Smile(guide), Smile(hero)));
        Assert.Empty(game.Sandbox.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
