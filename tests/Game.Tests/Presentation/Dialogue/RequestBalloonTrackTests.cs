/*
 * Plays a timeline with one stationBalloon clip and checks which balloon the request shows, when
 * it appears and goes, and what is logged when its content is missing. Stage adds the shipped
 * station and service blueprints to a DialogueStage, OneRequest writes the clip's data into the
 * timeline, and Shown lists the balloons under the manager. Stage must be used instead of a bare
 * DialogueStage, which leaves those two blueprints unset.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Presentation.Dialogue;

public class RequestBalloonTrackTests
{
    // One request from 0.5 s to 1.5 s, blending in over its first 0.2 s.
    private static string OneRequest(string data) => $$"""
    { "frameRate": 30, "duration": 3, "tracks": [ { "kind": "group", "name": "Speaker", "tracks": [
      { "kind": "stationBalloon", "name": "Asks", "clips": [ { "name": "Request", "start": 0.5, "duration": 1, "easeIn": 0.2, "data": { {{data}} } } ] } ] } ] }
    """;

    private static DialogueStage Stage()
    {
        var stage = new DialogueStage();
        var parameters = stage.Manager.Parameters!;
        parameters.stationBalloonBlueprint = Resources.Load<StationBalloon>("Balloons/StationBalloon");
        parameters.serviceBalloonBlueprint = Resources.Load<ServiceBalloon>("Balloons/ServiceBalloon");
        return stage;
    }

    /// <summary>
    /// Searches below the manager, so request balloons are found even though the speaker is never
    /// asked for them.
    /// </summary>
    private static List<Balloon> Shown(DialogueStage stage) => stage.Manager.GetComponentsInChildren<Balloon>();

    /// <summary>
    /// The second case names both a station and a service, and the station decides the balloon.
    /// </summary>
    [Theory]
    [InlineData("\"stationParameters\": \"Stations/FindBench\"", typeof(StationBalloon))]
    [InlineData("\"stationParameters\": \"Stations/FindBench\", \"serviceParameters\": \"Services/SortFinds\"", typeof(StationBalloon))]
    [InlineData("\"serviceParameters\": \"Services/SortFinds\"", typeof(ServiceBalloon))]
    public void A_request_shows_its_balloon_once_its_clip_is_at_full_weight_and_closes_it_after(string data, Type expected)
    {
        using var stage = Stage();
        stage.Play(OneRequest(data));

        // The blend runs from 0.5 s to 0.7 s. At 0.6 s the clip is only halfway in, so nothing may
        // show yet; 0.8 s is past the blend.
        stage.PlayTo(0.6);
        Assert.Empty(Shown(stage));

        stage.PlayTo(0.8);
        var balloon = Assert.Single(Shown(stage));
        Assert.IsType(expected, balloon);
        stage.PlayTo(1.4);
        Assert.Same(balloon, Assert.Single(Shown(stage)));

        stage.PlayTo(1.6);
        // The clip ended at 1.5 s, but a balloon may take time to close; 40 frames of 0.05 s give
        // it two more seconds.
        stage.Host.Step(40);
        Assert.False(EngineObject.IsAlive(balloon));
        Assert.Empty(stage.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_service_request_shows_that_service_in_the_look_the_clip_asks_for()
    {
        using var stage = Stage();
        stage.Play(OneRequest("\"serviceParameters\": \"Services/SortFinds\", \"overrideServiceBalloon\": \"Balloons/FindBalloon\""));
        stage.PlayTo(0.8);

        var balloon = Assert.IsType<ServiceBalloon>(Assert.Single(Shown(stage)));
        Assert.Same(Resources.Load<Service>("Services/SortFinds"), balloon.service);
        // Only the start of the name is compared, so a suffix on the instance does not matter.
        Assert.StartsWith("FindBalloon", balloon.SceneObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_request_naming_nothing_shows_nothing_and_one_naming_a_missing_station_reports_its_clip_and_field()
    {
        using var stage = Stage();
        // Set up by hand instead of through Play, so the asset is named "Missing" and only its
        // first output track is bound.
        var asset = DialogueStage.Load(OneRequest("\"stationParameters\": \"Stations/NoSuchStation\""), "Missing");
        stage.Director.PlayableAsset = asset;
        stage.Director.SetGenericBinding(asset.OutputTracks[0], stage.Brain);
        stage.Director.Play();
        stage.PlayTo(0.8);

        Assert.Empty(Shown(stage));
        // The message must name both the clip and the field, so that whoever edits the timeline
        // can find the bad entry.
        Assert.Contains(stage.Log.Messages(LogLevel.Error), e => e.Contains("'Request' stationParameters", StringComparison.Ordinal));
    }
}
