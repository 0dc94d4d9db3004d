/*
 * Follows the posed hero copy that the end-of-shift camera keeps for the result popup. The copy is
 * built hidden after a level load, placed and drawn by ShowCharacter, rebuilt when an outfit
 * changes, and destroyed when the player continues. Most checks drive the camera directly through
 * LoadedLevel; one goes through the real popup. The camera's stored position and scale are what
 * let a rebuilt copy take the old one's place.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Meta.Results;

public class EndOfShiftCameraTests
{
    /// <summary>
    /// Being ready is not enough: the copy may come frames later, so this waits for heroAnimator,
    /// which tells that the copy can be used.
    /// </summary>
    private static EndOfShiftCamera LoadedLevel(ResultStage stage)
    {
        stage.Shift.Ready();
        var camera = stage.Camera!;
        stage.Shift.StepUntil(() => camera.heroAnimator is not null);
        return camera;
    }

    [Fact]
    public void ALevelLoadBuildsAHiddenCopyOfTheHeroWithoutItsShadowOnTheSpecialLayer()
    {
        using var stage = new ResultStage();
        var camera = LoadedLevel(stage);

        var copy = camera.heroCharacter!;
        Assert.Equal(EndOfShiftCamera.CharacterName, copy.Name);
        Assert.Same(camera.Transform, copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.False(camera.selfCamera!.Enabled);
        Assert.Equal(["Facing", "Body"], copy.Transform.Children.Select(c => c.SceneObject.Name));
        // The true includes inactive objects; the copy is hidden, so without it a leftover shadow
        // could be missed.
        Assert.Null(copy.GetComponentInChildren<CharacterShadow>(true));
        Assert.All(copy.GetComponentsInChildren<Engine.Scenes.Transform>(true), t => Assert.Equal("Special", Layers.LayerToName(t.SceneObject.Layer)));
        // A dig-site level poses with the present-era controller.
        Assert.Same(camera._endOfShiftZarAnimator, camera.heroAnimator!.Controller);
    }

    [Fact]
    public void ShownTheCopyStandsAtTheScreenPointAndTheCameraDrawsItForThePopup()
    {
        using var stage = new ResultStage();
        var camera = LoadedLevel(stage);

        camera.ShowCharacter(true, 2f, new Vector3(1.5f), new Vector3(300f, 200f, 0f));

        var self = camera.selfCamera!;
        Assert.True(self.Enabled);
        Assert.Same(camera.HeroTexture, self.TargetTexture);
        // Only X and Y come from the screen point; Z is replaced by the depth given to
        // ShowCharacter, here 2.
        var expected = self.ScreenToWorldPoint(new Vector3(300f, 200f, 0f)) with { Z = 2f };
        Assert.Equal(expected, camera.heroCharacter!.Transform.Position);
        Assert.Equal((expected, new Vector3(1.5f)), (camera.heroCharacterPosition, camera.heroCharacterScale));
        Assert.True(camera.heroCharacter.ActiveSelf);

        camera.ShowCharacter(false, 0f, Vector3.One, Vector3.Zero);
        Assert.False(camera.heroCharacter.ActiveSelf);
        Assert.False(self.Enabled);
        // Hiding passes zeros, yet the stored position must stay as it was when shown.
        Assert.Equal(expected, camera.heroCharacterPosition);
    }

    [Fact]
    public void TheResultPopupShowsTheCameraPictureAndTheCopyGoesWhenThePlayerContinues()
    {
        using var stage = new ResultStage();
        var popup = stage.PlayToResult();
        stage.UntilOpened();

        var camera = stage.Camera!;
        Assert.True(popup._heroView!.Enabled);
        Assert.Same(camera.HeroTexture!.Handle, popup._heroView.texture);

        stage.Press(popup._mapButton!);
        // Asks whether the object is alive, since a destroyed object can still be referenced by
        // the field.
        Assert.False(EngineObject.IsAlive(camera.heroCharacter));
    }

    [Fact]
    public void ARankUpWithANewOutfitRebuildsTheCopyAtOnceInPlaceAndLeavesItShown()
    {
        using var stage = new ResultStage();
        var camera = LoadedLevel(stage);
        camera.ShowCharacter(true, 0f, new Vector3(2f), new Vector3(100f, 50f, 0f));
        var before = camera.heroCharacter!;
        // Taken before the rank-up, as the old copy is replaced by it.
        var place = before.Transform.Position;

        GameEventSystem.Events.heroRankUp.Invoke(new RankUpData(new PastRankConfig.RankBonusConfig { NewOutfit = false }));
        // A rank-up without a new outfit keeps the very same copy, so the pose is not rebuilt
        // needlessly.
        Assert.Same(before, camera.heroCharacter);
        GameEventSystem.Events.heroRankUp.Invoke(new RankUpData(new PastRankConfig.RankBonusConfig { NewOutfit = true }));

        var after = camera.heroCharacter!;
        Assert.NotSame(before, after);
        Assert.True(after.ActiveSelf);
        Assert.Equal((place, new Vector3(2f)), (after.Transform.Position, after.Transform.LocalScale));
        Assert.NotNull(camera.heroAnimator);
    }

    [Fact]
    public void SwitchingToTheSameOutfitTwiceChangesNothingTheSecondTime()
    {
        using var stage = new ResultStage();
        var camera = LoadedLevel(stage);
        var outfit = new SceneObject("RankOutfit");
        new SceneObject("Body").Transform.SetParent(outfit.Transform);
        outfit.Transform.GetChild(0).SceneObject.AddComponent<Engine.Animation.Animator>();

        Assert.True(camera.SwitchOutfit(outfit, true));
        var copy = camera.heroCharacter;
        // The result tells whether the outfit changed: false for the one already worn and for
        // null, and the repeated switch must leave the same copy in place.
        Assert.False(camera.SwitchOutfit(outfit, true));
        Assert.Same(copy, camera.heroCharacter);
        Assert.False(camera.SwitchOutfit(null, true));
        Assert.Equal(1f, camera.heroAnimator!.GetLayerWeight(1));
    }
}
