/*
 * Applies two global bonuses to objects built in code on a StationStage and checks the resulting
 * durations. The bonus value is a factor on the duration, and ApplyToUpgradable is given null, so
 * the bonus has to find its stations or buttons by itself.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Shift;

namespace Game.Tests.Objectives.Ranks;

/// <summary>The bonus kinds of the rank table act on the whole level, as a rank's bonus is given no object.</summary>
public sealed class RankBonusKindTests : IDisposable
{
    private readonly StationStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static StationParameters Kind(params Service[] services) => new() { Name = "Desk", services = services };

    [Fact]
    public void TheHeroWorkBonusShortensTheHerosPartAtEveryStationAndLeavesTheSharedKind()
    {
        var serve = new HeroService { Name = "Serve", heroTimedAnimation = new TimedAnimation { duration = 2000 }, customerWorkAnimation = new TimedAnimation { duration = 1000 } };
        var kind = Kind(serve);
        var first = _stage.AddStation("First", kind);
        var second = _stage.AddStation("Second", kind);

        new BonusGlobalHeroWorkSpeed { bonusValue = 0.95f }.ApplyToUpgradable(null);

        // The hero's 2000 becomes 2000 * 0.95 = 1900, and the customer's 1000 is untouched. Both
        // stations were built from one kind, so shortening that shared kind would also change the
        // source service checked below.
        foreach (var station in new[] { first, second })
        {
            var service = Assert.IsType<HeroService>(station.parameters!.services![0]);
            Assert.Equal((1900, 1000), (service.heroTimedAnimation.duration, service.customerWorkAnimation.duration));
        }
        Assert.Equal(2000, serve.heroTimedAnimation.duration);
    }

    [Fact]
    public void TheRestockBonusShortensTheWorkAtEveryItemButton()
    {
        var buttons = new[] { 1000, 3000 }.Select(duration =>
        {
            var obj = new SceneObject("Rack " + duration);
            obj.SetActive(false);
            var button = obj.AddComponent<RestockButton>();
            button.workAnimation = new TimedAnimation { duration = duration };
            // ToArray builds the buttons once; a lazy query would create new ones each time it is
            // enumerated. Each gets its duration while inactive and is activated afterwards.
            return button;
        }).ToArray();
        foreach (var button in buttons)
        {
            button.SceneObject.SetActive(true);
        }

        new BonusGlobalRestockSpeed { bonusValue = 0.9f }.ApplyToUpgradable(null);

        Assert.Equal([900, 2700], buttons.Select(b => b.workAnimation.duration));
    }
}
