/*
 * Checks the shared settings in two ways: as the shipped asset, loaded through the static Instance
 * after the content types are registered, and as a plain object whose grid switches are set by
 * hand.
 */
using Engine;
using Engine.Hosting;
using Vell.DebugTools;

namespace Game.Tests.DevTools;

public sealed class LDSharedSettingsTests
{
    [Fact]
    public void The_shipped_settings_load_with_the_sprite_density_the_environment_check_uses()
    {
        Emberwick.GameContentTypes.Register();
        using var host = new HeadlessHost();

        var settings = LDSharedSettings.Instance;

        Assert.NotNull(settings);
        Assert.Equal(128, settings.spritePixelPerUnit);
        Assert.Equal(LDSharedSettings.ePauseAnimationMode.altKey, settings.previewPauseAnimationMode);
        Assert.Equal(["Hero", "Customer"], settings.dialogColors.Select(c => c.nameContains));
        Assert.Equal(new ColorF(0f, 1f, 1f, 1f), settings.verticeColor);
        Assert.False(settings.IsActive);
    }

    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, false, false, false)]
    [InlineData(true, false, false, true, true)]
    [InlineData(false, true, true, true, false)]
    [InlineData(true, true, false, false, true)]
    public void The_grid_snaps_only_when_switched_on_along_some_axis(bool active, bool x, bool y, bool z, bool snaps)
    {
        var settings = new LDSharedSettings { active = active, x = x, y = y, z = z };

        // Snapping needs the main switch and at least one axis: all three axes with the switch off
        // give false, as does the switch alone.
        Assert.Equal(snaps, settings.IsActive);
        // None of these is set above, so they are the defaults of a new object, whatever the
        // switches are.
        Assert.Equal((true, true, 4, -5f, 0), (settings.linkXY, settings.draw, settings.majorFactor, settings.gridZPos, settings.DefaultLayer));
    }
}
