/*
 * Drives the past hero's outfit change through its three triggers: level start, a rank-up event
 * and the outfit cheat. The constructor swaps the static asset loader for one that serves a
 * hand-made rank list, and Dispose puts the former loader back, so each test case runs against the
 * same three ranks. Tests spawn the hero, fire a trigger, step the host twice and then look at the
 * rebuilt body.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Characters;

public sealed class PastHeroDresserTests : IDisposable
{
    private readonly ShiftStage _stage = new();
    /// <summary>
    /// Captured by a field initializer, so it holds the loader as it stands once the stage is built
    /// and before the constructor body replaces it. The replacement falls back on it for other
    /// asset types.
    /// </summary>
    private readonly Func<Type, string, object?> _load = DataAssetLoader.Load;
    private readonly SceneObject _scholar = Resources.Load<SceneObject>("Characters/HeroOutfits/Scholar")!;
    private readonly PastRankConfig _config;

    public PastHeroDresserTests()
    {
        // Just the middle rank brings an outfit. The rank at 20 tickets has none, so a hero beyond
        // it must still wear what the rank at 10 gave.
        _config = new PastRankConfig
        {
            UnlockRankAfter = _stage.Balancing,
            RankBonus =
            [
                new PastRankConfig.RankBonusConfig { RequiredTickets = 0 },
                new PastRankConfig.RankBonusConfig { RequiredTickets = 10, NewOutfit = true, CharacterBlueprint = _scholar },
                new PastRankConfig.RankBonusConfig { RequiredTickets = 20 },
            ],
        };
        DataAssetLoader.Load = (type, path) => type == typeof(PastRankConfig) ? _config : _load(type, path);
        // Must follow the loader swap, so that the refresh reads the config through the new
        // loader; Dispose keeps the same order when restoring.
        PastRankConfig.Refresh();
    }

    public void Dispose()
    {
        DataAssetLoader.Load = _load;
        PastRankConfig.Refresh();
        // A static flag outlives the test instance, so it is cleared here before another test can
        // meet it.
        PastHeroDresser._preventOutfitSwitch = false;
        _stage.Dispose();
    }

    private static (Character Body, SceneObject Hero) PastHero()
    {
        var hero = Templates.Instantiate("Characters/PastHero");
        return (hero.GetComponent<Character>()!, hero);
    }

    private static bool WearsTheScholarOutfit(SceneObject hero) => hero.Transform.FindRecursive("Cap") is not null;

    /// <summary>
    /// The threshold is exclusive: 10 tickets leave the rank at 10 unpassed, 11 pass it. With ranks
    /// still locked, even 30 tickets dress nobody.
    /// </summary>
    [Theory]
    [InlineData(false, 30, false)]
    [InlineData(true, 10, false)]
    [InlineData(true, 11, true)]
    public void AtLevelStartTheHeroWearsTheOutfitOfTheHighestRankItHasPassed(bool ranksEnabled, int tickets, bool dressed)
    {
        if (ranksEnabled)
        {
            ScoreSystem.SaveCutsceneResult(_stage.Balancing);
        }
        PlayerData.SaveInt(ScoreSystem.TotalStarsKey, tickets);
        var (body, hero) = PastHero();

        GameEventSystem.Events.levelLoaded.Invoke(_stage.Composition);
        _stage.Host.Step(2);

        Assert.Equal(dressed, WearsTheScholarOutfit(hero));
        // A single match shows that the new body replaced the former one instead of standing
        // beside it.
        Assert.Single(hero.Transform.Children, c => c.SceneObject.Name.StartsWith("Character", StringComparison.Ordinal));
        if (dressed)
        {
            Assert.Equal("Character(Clone)", body.characterTransform!.SceneObject.Name);
        }
    }

    [Fact]
    public void ARankUpWithAnOutfitRebuildsTheBodyAndTheCharacterFindsItsNewHandsAndAnchor()
    {
        var (body, hero) = PastHero();
        // The hand and the held prop are kept in locals because the rebuild gives the body a new
        // hand and empties its prop list.
        var oldHand = body.rightHand;
        var trowel = Resources.Load<SceneObject>("Props/Trowel")!;
        body.AddProp(new AnimationPropsSettings { propBlueprint = trowel, rightHand = true });
        var held = body.props![0];

        // A blueprint alone is not enough: with NewOutfit false the hero keeps its body.
        GameEventSystem.Events.heroRankUp.Invoke(new RankUpData(new PastRankConfig.RankBonusConfig { NewOutfit = false, CharacterBlueprint = _scholar }));
        _stage.Host.Step(2);
        Assert.False(WearsTheScholarOutfit(hero));

        GameEventSystem.Events.heroRankUp.Invoke(new RankUpData(_config.RankBonus[1]));
        _stage.Host.Step(2);

        Assert.True(WearsTheScholarOutfit(hero));
        Assert.False(EngineObject.IsAlive(oldHand));
        // The trowel in the old hand went back to the pool rather than dying with it.
        Assert.True(EngineObject.IsAlive(held));
        Assert.Contains(held, AnimationsPropsManager.propsPool);
        Assert.Empty(body.props);
        Assert.Equal("be_R_grabAnchor", body.rightHand!.SceneObject.Name);
        Assert.Equal("be_L_grabAnchor", body.leftHand!.SceneObject.Name);
        Assert.Equal("BalloonAnchor", body.balloonAnchor!.SceneObject.Name);
        Assert.Same(body.characterTransform, body.characterAnimator!.Transform);
        var view = hero.GetComponent<CharacterView>()!;
        Assert.True(EngineObject.IsAlive(view.leftPupil));
        Assert.True(view.leftPupil!.IsChildOf(body.characterTransform!));
    }

    /// <summary>
    /// The config offers one outfit, so index 0 is valid, while 3 logs an error and falls back to
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void TheOutfitCheatDressesByIndexAndAnIndexPastTheListWearsTheFirst(int index, bool reportsTheShortList)
    {
        var (_, hero) = PastHero();

        hero.GetComponent<PastHeroDresser>()!.SetOutfit(index);
        _stage.Host.Step(2);

        Assert.True(WearsTheScholarOutfit(hero));
        Assert.Equal(reportsTheShortList, _stage.Log.Messages(LogLevel.Error).Any(m => m.Contains("PastRankConfig: RankBonus: outfit 3 asked of 1", StringComparison.Ordinal)));
    }
}
