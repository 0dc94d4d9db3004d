/*
 * Checks the tracks that change how things are drawn: material parameters written to a renderer's
 * own copy, the same kind of parameters written to property blocks, and the override of the
 * level's light. Most tests make shapes with TimelineTrackStage.Drawn, play a JSON timeline bound
 * to them and step to a time. The values found there are compared with a blend worked out from the
 * clip weights.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Presentation.Timeline;

public class TimelineTrackTests
{
    private const string Fade = """
    { "duration": 4, "tracks": [ { "kind": "materialParameters", "name": "Fade", "clips": [ { "start": 0, "duration": 4, "easeIn": 4, "data": { "parameters": [
        { "name": "_Alpha", "parameterType": "float", "floatValue": 0 },
        { "name": "_Steps", "parameterType": "int", "intValue": 3 },
        { "name": "GLOW", "parameterType": "keyword", "keywordValue": false } ] } } ] } ] }
    """;

    /// <summary>
    /// The clip eases in over all of its 4 s, so its weight is time / 4. At 1 s that is 0.25: alpha
    /// is 1 × 0.75 + 0 × 0.25 = 0.75, and steps is 3 × 0.25 = 0.75, cut down to 0. At 2 s steps is
    /// 1.5, cut to 1, and the keyword has already switched at weight 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.75f, 0, true)]
    [InlineData(2.0, 0.5f, 1, false)]
    [InlineData(3.0, 0.25f, 2, false)]
    public void A_material_clip_blends_each_value_by_its_weight_over_the_value_from_before_in_the_renderers_own_copy(
        double time, float alpha, int steps, bool glow)
    {
        using var stage = new TimelineTrackStage();
        var card = TimelineTrackStage.Drawn("Card", 1f);
        // Kept from before playing, because card.Material gives the renderer's own copy
        // afterwards. The last assertion uses it to show that the original still has alpha 1 and
        // its keyword.
        var shared = card.Material!;
        shared.SetInt("_Steps", 0);
        shared.SetFloat("GLOW", 0f);
        shared.EnableKeyword("GLOW");

        stage.Play(Fade, card.SceneObject);
        stage.PlayTo(time);

        var own = card.Material!;
        Assert.NotSame(shared, own);
        Assert.Equal(alpha, own.GetFloat("_Alpha"), 3);
        Assert.Equal(steps, own.GetInt("_Steps"));
        Assert.Equal(glow, own.IsKeywordEnabled("GLOW"));
        Assert.Equal((1f, true), (shared.GetFloat("_Alpha"), shared.IsKeywordEnabled("GLOW")));
    }

    [Fact]
    public void Binding_the_material_track_to_another_object_gives_the_first_its_values_back_and_a_stop_leaves_the_last_ones()
    {
        using var stage = new TimelineTrackStage();
        var card = TimelineTrackStage.Drawn("Card", 1f);
        var other = TimelineTrackStage.Drawn("Other", 0.8f);
        var plain = new SceneObject("Plain");
        var asset = stage.Play(Fade, card.SceneObject);
        stage.PlayTo(2.0);
        Assert.Equal(0.5f, card.Material!.GetFloat("_Alpha"), 3);

        // The card returns to 1, its value from before the track, and the new target blends from
        // its own 0.8. At 3 s the weight is 0.75, so it reads 0.8 × 0.25 = 0.2.
        stage.Director.SetGenericBinding(asset.OutputTracks[0], other.SceneObject);
        stage.PlayTo(3.0);

        Assert.Equal(1f, card.Material.GetFloat("_Alpha"), 3);
        Assert.Equal(0.2f, other.Material!.GetFloat("_Alpha"), 3);
        // Plain has no renderer, so binding it gives the track nothing to write to but still
        // releases the other object, which goes back to 0.8.
        stage.Director.SetGenericBinding(asset.OutputTracks[0], plain);
        stage.PlayTo(3.5);
        Assert.Equal(0.8f, other.Material.GetFloat("_Alpha"), 3);
        stage.Director.SetGenericBinding(asset.OutputTracks[0], other.SceneObject);
        // The weight is 3.75 / 4 = 0.9375, so alpha is 0.8 × 0.0625 = 0.05. A stop keeps that
        // value, whereas a new binding restores the old one.
        stage.PlayTo(3.75);
        stage.Director.Stop();
        stage.Host.Step();

        Assert.Equal(0.05f, other.Material.GetFloat("_Alpha"), 3);
    }

    [Fact]
    public void A_property_block_track_leaves_the_material_shared_and_writes_overlapping_clips_without_the_value_from_before()
    {
        using var stage = new TimelineTrackStage();
        var root = new SceneObject("Props");
        var jar = TimelineTrackStage.Drawn("Jar", 1f, root);
        var lid = TimelineTrackStage.Drawn("Lid", 1f, root);
        // One material serves both children, so its alpha staying at 1 shows that the fade is
        // written to each renderer's block alone.
        lid.Material = jar.Material;
        var shared = jar.Material!;
        stage.Play("""
        { "duration": 5, "tracks": [ { "kind": "materialPropertyBlock", "name": "Fade", "clips": [
            { "start": 0, "duration": 2, "data": { "parameters": [ { "name": "_Alpha", "parameterType": "float", "floatValue": 0.2 } ] } },
            { "start": 1, "duration": 2, "data": { "parameters": [ { "name": "_Alpha", "parameterType": "float", "floatValue": 0.6 } ] } } ] } ] }
        """, root);

        stage.PlayTo(0.5);
        Assert.Equal(0.2f, jar.PropertyBlock!.GetFloat("_Alpha"), 3);
        // The clips overlap from 1 to 2 s and weigh half each here: 0.2 × 0.5 + 0.6 × 0.5 = 0.4.
        // The starting alpha of 1 has no part in the sum.
        stage.PlayTo(1.5);
        Assert.Equal(0.4f, jar.PropertyBlock!.GetFloat("_Alpha"), 3);
        Assert.Equal(0.4f, lid.PropertyBlock!.GetFloat("_Alpha"), 3);
        // Both clips are over by 3 s but the timeline runs to 5 s, so the track is still playing
        // with no weight, and the block returns to the material's value of 1.
        stage.PlayTo(4.0);

        Assert.Equal(1f, jar.PropertyBlock!.GetFloat("_Alpha"), 3);
        Assert.Same(shared, jar.Material);
        Assert.Equal(1f, shared.GetFloat("_Alpha"));
    }

    [Fact]
    public void A_property_block_track_on_an_object_without_its_properties_logs_what_it_could_not_apply()
    {
        using var stage = new TimelineTrackStage();
        var bare = new SceneObject("Bare");
        new SceneObject("Shape").AddComponent<ShapeRenderer>().Transform.SetParent(bare.Transform);
        stage.Play("""
        { "duration": 1, "tracks": [ { "kind": "materialPropertyBlock", "name": "Fade", "clips": [
            { "start": 0, "duration": 1 },
            { "start": 0.5, "duration": 0.5, "data": { "parameters": [ { "name": "_Tint", "parameterType": "color", "colorValue": "#FFFFFF00" } ] } } ] } ] }
        """, bare);

        // _Tint comes from the second clip and _Alpha from the first, which has no data and so
        // falls back to fading alpha. No step is taken, so the error has to be logged during Play.
        // The double space before _Tint belongs to the expected text.
        Assert.True(stage.Log.Contains("TimelineMaterialPropertyBlockMixerBehaviour: Could not find any material on Bare to apply  _Tint _Alpha", LogLevel.Error));
    }

    [Fact]
    public void An_override_light_track_blends_its_settings_from_black_and_gives_the_level_its_light_back_when_it_stops()
    {
        using var stage = new TimelineTrackStage();
        stage.Play("""
        { "duration": 4, "tracks": [ { "kind": "overrideLighting", "name": "Dusk", "clips": [
            { "start": 0, "duration": 2, "easeIn": 1, "data": { "lightSetting": "Rendering/Lights/Noon" } },
            { "start": 3, "duration": 1, "data": { "lightSetting": "Rendering/Lights/Noon" } } ] } ] }
        """);

        // Halfway through the 1 s ease-in the weight is 0.5 and the blend starts from zero, so
        // each value below is half of what the setting gives at full weight.
        stage.PlayTo(0.5);
        var half = LightingSettings.OverrideLightSetting!.Value;
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 1.5f), Rounded(half.LightColor));
        Assert.Equal(0.5f, half.ColorRemapRange.Y, 3);
        // In the gap between the clips the override is still set but holds zeros, which differs
        // from null, the state in which the level's own light applies.
        stage.PlayTo(2.5);
        Assert.Equal(LightValues.Zero, LightingSettings.OverrideLightSetting);
        // Forty steps of 0.05 s add 2 s to 2.5 s, past the 4 s end, so the timeline stops by
        // itself and the override must be cleared.
        stage.Host.Step(40);

        Assert.Null(LightingSettings.OverrideLightSetting);
    }

    [Fact]
    public void A_material_clip_naming_no_value_fades_alpha_out_and_a_bad_colour_is_refused_naming_the_clip()
    {
        using var stage = new TimelineTrackStage();
        var card = TimelineTrackStage.Drawn("Card", 1f);
        stage.Play("""{ "duration": 1, "tracks": [ { "kind": "materialParameters", "name": "Fade", "clips": [ { "name": "out", "start": 0, "duration": 1 } ] } ] }""", card.SceneObject);
        // With no parameters given, the clip fades alpha to 0, and with no ease it has full weight
        // from the start. Play alone must apply this, as no step is taken.
        Assert.Equal(0f, card.Material!.GetFloat("_Alpha"));

        var bad = stage.Load("""{ "duration": 1, "tracks": [ { "kind": "materialPropertyBlock", "name": "Tint", "clips": [ { "name": "red", "start": 0, "duration": 1, "data": { "parameters": [ { "name": "_Color", "parameterType": "color", "colorValue": "red" } ] } } ] } ] }""");
        // Set by hand instead of through stage.Play, so that the exception can come from
        // Director.Play only; Load has already accepted the text "red".
        stage.Director.PlayableAsset = bad;
        var error = Assert.Throws<Engine.Content.ContentException>(stage.Director.Play);
        Assert.Contains("clip 'red' parameters[0].colorValue", error.Message);
    }

    /// <summary>
    /// Rounding to three decimals keeps small float errors of the blend from failing an exact
    /// Vector4 comparison. Alpha goes into W.
    /// </summary>
    private static Vector4 Rounded(ColorF c) => new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));
}
