/*
 * Checks that the shipped finds fit together: each sprite's mesh follows its outline, and each
 * reveal has a minigame in the mapping. Both tests read the OptionalsSetup singleton, which is
 * refreshed after the sandbox is created and again after it is disposed, so no instance passes
 * from one test to the next.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Rendering;
using Game.Tests.Services;

namespace Game.Tests.Meta;

/// <summary>The shipped treasures and special finds: every one is drawn, revealed by a shipped minigame and shaped to its outline.</summary>
public sealed class TreasureSetupTests : IDisposable
{
    private readonly PrefsSandbox _sandbox;

    public TreasureSetupTests()
    {
        Emberwick.GameContentTypes.Register();
        _sandbox = new PrefsSandbox();
        Vell.DatumSingleton<OptionalsSetup>.Refresh();
    }

    public void Dispose()
    {
        _sandbox.Dispose();
        Vell.DatumSingleton<OptionalsSetup>.Refresh();
    }

    [Fact]
    public void Every_find_has_a_sprite_shaped_to_its_outline_and_a_reveal_the_mapping_knows()
    {
        var setup = OptionalsSetup.Instance!;
        // The mouse and dummy finds sit outside both lists, so they are appended to get the same
        // checks.
        var finds = setup.Optionals.Concat(setup.CurrencyOptionals).Append(setup.MouseOptional!).Append(setup.DummyOptional!).ToList();

        Assert.NotEmpty(setup.Optionals);
        Assert.All(setup.CurrencyOptionals, find => Assert.True(find.IsCurrencyOptional));
        foreach (var find in finds)
        {
            Assert.Equal(find._outline, find.Sprite!.Vertices);
            // A simple polygon of n points splits into n - 2 triangles of three indices each: 5
            // points give 3 triangles, or 9 indices.
            Assert.Equal((find._outline.Length - 2) * 3, find.Sprite.Triangles.Length);
            Assert.All(find._reactionMinigame, kind => Assert.True(setup.MinigameMapping.ContainsKey(kind), kind.ToString()));
        }
        // The expected names follow the order of the enum's values, so adding or reordering a
        // value means changing this list.
        Assert.Equal(
            ["TreasureDig", "TreasureDocumentation", "TreasureMeasuringTape", "WashFinds", "TreasureBrush"],
            Enum.GetValues<OptionalArtifactReactionMinigameType>().Select(kind => setup.MinigameMapping[kind].Name));
        Assert.All(setup.Optionals, find => Assert.False(string.IsNullOrEmpty(find.DisplayName)));
    }

    [Fact]
    public void An_outline_of_two_points_is_reported_and_the_sprite_keeps_its_rectangle()
    {
        using var log = new LogCapture();
        var shipped = OptionalsSetup.Instance!.Optionals[0].Sprite!;
        // Makes a separate sprite from the shipped texture, so applying the broken outline cannot
        // touch the sprite in the shared setup.
        var sprite = Sprite.Create(shipped.Texture);
        var find = new Optionals { _sprite = sprite, _name = "Broken", _outline = [Vector2.Zero, Vector2.One] };

        find.ApplyOutline();

        // Two points enclose no area, so the outline is refused with an error and the four corners
        // remain.
        Assert.Equal(4, sprite.Vertices.Length);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("OptionalsSetup", StringComparison.Ordinal) && m.Contains("'_outline'", StringComparison.Ordinal));
    }
}
