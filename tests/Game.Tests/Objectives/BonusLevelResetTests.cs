/*
 * Sets the static bonus values by hand on a booted level, restarts it, and checks that loading has
 * put them back to neutral.
 */
using Emberwick.Scripts;
using Engine.Testing;
using Game.Tests.Support;

namespace Game.Tests.Objectives;

/// <summary>The class-wide bonus values go back to neutral as each level loads, so no level inherits another's bonus.</summary>
public sealed class BonusLevelResetTests : IDisposable
{
    private readonly ShippedGame _game = new();

    public void Dispose()
    {
        // The values are static, so a test that fails halfway would otherwise leave them changed
        // for later tests.
        GameParameters.ResetClassWideBonuses();
        _game.Dispose();
    }

    [Fact]
    public void Walking_speeds_and_the_slowed_work_count_reset_when_the_next_level_loads()
    {
        _game.Boot("01_FirstFinds");
        new BonusHeroSpeed { bonusValue = 1.5f }.ApplyToUpgradable(null);
        Customer.speedBonus = 2f;
        new NegativeBonusGlobalCustomerWorkSpeed { bonusValue = 2f }.ApplyToUpgradable(null);
        Assert.Equal((1.5f, 2f, 1), (Hero.speedBonus, Customer.speedBonus, NegativeBonusGlobalCustomerWorkSpeed._activeCount));

        LevelScheduler.RestartLevel();
        // The first boot accounts for one entry in Ready, so a count of 2 means the restarted
        // level has finished loading.
        _game.Sandbox.Host.WaitUntil(() => _game.Ready.Count == 2, "the level loaded again", 60 * 30);

        Assert.Equal((1f, 1f, 0), (Hero.speedBonus, Customer.speedBonus, NegativeBonusGlobalCustomerWorkSpeed._activeCount));
    }
}
