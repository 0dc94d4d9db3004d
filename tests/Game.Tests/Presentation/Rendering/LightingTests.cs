/*
 * Checks how light settings are blended, first on hand-built gradients and then in a running
 * level. The small tests evaluate a gradient, add a weighted setting to LightValues.Zero, and make
 * an empty gradient fail on load. The last one boots the first level and compares the current
 * light with what its gradient gives for the same level progress.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Game.Tests.Support;
using Vell;
using Vell.Core;

namespace Game.Tests.Rendering;

public sealed class LightingTests
{
    private static LightSettingAsset Light(ColorF color, float start, float end) =>
        new() { _lightColor = color, _colorRemap = new MinMaxRange { rangeStart = start, rangeEnd = end } };

    private static LightingGradient Gradient(params (LightSettingAsset Light, float Time)[] entries)
    {
        var gradient = new LightingGradient();
        foreach (var (light, time) in entries)
        {
            gradient._lightSettings.Add(new LightingGradient.LightTimeSetting { LightSetting = light, NormalizedTime = time });
        }
        return gradient;
    }

    [Theory]
    [InlineData(-0.5f, 0f, 0.2f)]
    [InlineData(0f, 0f, 0.2f)]
    [InlineData(0.25f, 0.25f, 0.3f)]
    [InlineData(1f, 1f, 0.6f)]
    [InlineData(3f, 1f, 0.6f)]
    public void AGradientBlendsItsNeighbouringEntriesAndHoldsItsEnds(float time, float red, float remapStart)
    {
        using var host = new HeadlessHost();
        // At time 0.25 the red is 0.25 of the way from 0 to 1, and the remap start is 0.2 + 0.25 *
        // (0.6 - 0.2) = 0.3. Times -0.5 and 3 lie outside the entries and give the first and last
        // one unchanged.
        var gradient = Gradient((Light(new ColorF(0f, 0f, 1f), 0.2f, 1f), 0f), (Light(new ColorF(1f, 0f, 1f), 0.6f, 0.8f), 1f));
        var values = gradient.EvaluateForTime(time);
        Assert.Equal(red, values.LightColor.R, 5);
        Assert.Equal(remapStart, values.ColorRemapRange.X, 5);
        Assert.True(gradient.IsGradient());
    }

    [Fact]
    public void OverrideBlendingStartsFromZeroAndAddsWeightedSettings()
    {
        var values = LightValues.Zero;
        values.Add(new LightSettingAsset(), 0.5f);
        // Sums are not clamped: alpha reaches 1.5 after a single half-weight setting.
        Assert.Equal(new ColorF(0.5f, 0.5f, 0.5f, 1.5f), values.LightColor);
        Assert.Equal(new Vector2(0f, 0.5f), values.ColorRemapRange);
    }

    [Fact]
    public void AGradientWithoutEntriesIsRefusedNamingTheField()
    {
        var error = Assert.Throws<ContentException>(() => new LightingGradient().OnAfterDeserialize());
        Assert.Contains("_lightSettings", error.Message);
    }

    [Fact]
    public void TheFirstLevelsLightFollowsTheShiftClockAlongItsGradient()
    {
        using var game = new ShippedGame();
        game.Boot("01_FirstFinds");
        var scheduler = LevelScheduler.Instance!;
        var balancing = scheduler.CurrentLevel!;
        var gradient = Assert.IsType<LightingGradient>(balancing.SelectedLightSetting);

        var host = game.Sandbox.Host;
        var early = LightingSettings.CurrentLightSetting;
        host.Until(() => scheduler.GetLevelProgressPercentage() > 0.3f, 20_000);
        host.Step();
        // Progress is read after the extra step, so it and the light sampled next belong to the
        // same frame.
        float progress = scheduler.GetLevelProgressPercentage();
        var later = LightingSettings.CurrentLightSetting;
        var expected = gradient.EvaluateForTime(progress);
        Assert.Equal(expected.LightColor.B, later.LightColor.B, 2);
        // Without this, a light that never changed could still match the gradient at one point.
        Assert.NotEqual(early.LightColor, later.LightColor);
        Assert.False(LightingSettings.IsPastLevel);
    }
}
