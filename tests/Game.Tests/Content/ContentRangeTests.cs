/*
 * Feeds data assets and a scene with one bad value each through the real loaders and compares the
 * logged errors word for word. The theory writes each row of BadValues to a temporary content
 * folder, loads it as its type and expects null and a single error. The last test does the same
 * for a component inside a scene, where only the component is dropped and the scene still loads.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Content;

/// <summary>Each kind of data asset refuses the values its fields cannot take, naming the file and the field.</summary>
public sealed class ContentRangeTests
{
    /// <summary>
    /// Each row holds the asset type, its JSON and the message expected after the file name. A row
    /// carries one fault only, since the test allows one error: the row with a maxRatio of 1e308
    /// also gives a valid supportedRatios, which would otherwise be reported as missing. That
    /// number fits a double but not a float, whose largest value is about 3.4e38. Faults in arrays
    /// and nested objects must name the full path, such as starScore[1].
    /// </summary>
    public static TheoryData<Type, string, string> BadValues => new()
    {
        { typeof(LevelBalancing), """{ "episodeNumber": -1 }""", "field 'episodeNumber': -1 is out of range: it must be at least 0" },
        { typeof(LevelBalancing), """{ "serviceDuration": -300000 }""", "field 'serviceDuration': -300000 is out of range: it must be at least 0" },
        { typeof(LevelBalancing), """{ "traySize": -1 }""", "field 'traySize': -1 is out of range: it must be at least 0" },
        { typeof(LevelBalancing), """{ "starScore": [100, -200, 300] }""", "field 'starScore[1]': -200 is out of range: it must be at least 0" },
        { typeof(LevelBalancing), """{ "digFindConfig": { "MinScoreBetweenFinds": 0 } }""", "field 'digFindConfig.MinScoreBetweenFinds': 0 is out of range: it must be at least 1" },
        { typeof(StationParameters), """{ "customerMoodDroppingDuration": -1 }""", "field 'customerMoodDroppingDuration': -1 is out of range: it must be at least 0" },
        { typeof(Service), """{ "$kind": "Treatment", "quickServiceTime": -5 }""", "field 'quickServiceTime': -5 is out of range: it must be at least 0" },
        { typeof(SFX), """{ "globalVolume": -0.5 }""", "field 'globalVolume': -0.5 is out of range: it must be at least 0" },
        { typeof(SFX), """{ "panStereo": 2 }""", "field 'panStereo': 2 is out of range: it must be from -1 to 1" },
        { typeof(Music), """{ "volume": -1 }""", "field 'volume': -1 is out of range: it must be at least 0" },
        { typeof(ShakeParameters), """{ "duration": -10 }""", "field 'duration': -10 is out of range: it must be at least 0" },
        { typeof(Service), """{ "$kind": "Treatment", "heroTimedAnimation": { "clip": { "name": "Wave", "curves": [ { "component": "Transform", "member": "LocalPosition.y", "keys": [] } ] } } }""",
            "field 'heroTimedAnimation.clip': $.curves[0].keys: a curve needs at least one key" },
        { typeof(ApplicationParameters), """{ "maxRatio": 1e308, "supportedRatios": [ { "width": 16, "height": 9 } ] }""", "field 'maxRatio': 1e308 is too large for a number" },
        { typeof(ApplicationParameters), """{ "supportedRatios": [ { "width": 0, "height": 9 } ] }""", "field 'supportedRatios[0].width': 0 is out of range: it must be at least 1" },
        { typeof(ApplicationParameters), """{ "maxRatio": 2 }""", "field 'supportedRatios': missing; it must be given" },
        { typeof(GameParameters), """{ "numberOfBlinks": -3 }""", "field 'numberOfBlinks': -3 is out of range: it must be at least 0" },
        { typeof(GameParameters), """{ "angryMoodThreshold": 1.5 }""", "field 'angryMoodThreshold': 1.5 is out of range: it must be from 0 to 1" },
        { typeof(GameParameters), """{ "checkoutComboScore": [10, -20] }""", "field 'checkoutComboScore[1]': -20 is out of range: it must be at least 0" },
    };

    /// <summary>
    /// The file is named after the type, so the expected message can be put together from the row
    /// alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_refused_naming_the_file_and_the_field(Type type, string json, string expected)
    {
        // Each test registers the content types itself, so it also works when run alone or in
        // another order.
        Emberwick.GameContentTypes.Register();
        using var host = new HeadlessHost();
        using var content = new TempContent().Write("Resources/Bad/" + type.Name + ".json", json);
        // Starts capturing just before the load, so the list compared below holds what the load
        // logged.
        using var log = new LogCapture();

        // The path is relative to Resources and has no extension, while the error names the file
        // in full. A refused asset comes back as null, not as an object with the bad field left at
        // its default.
        Assert.Null(Resources.Load(type, "Bad/" + type.Name));

        // Compares the whole list, so a second error fails the test as well as a wrong one.
        Assert.Equal([$"content/Resources/Bad/{type.Name}.json: {expected}"], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A null station counts as missing. The order has no service either, but the one error
    /// expected is the station's. The path in it leads through both lists, down to the order at
    /// fault.
    /// </summary>
    [Fact]
    public void A_customer_order_without_its_service_leaves_the_customer_list_out_of_the_scene()
    {
        Emberwick.GameContentTypes.Register();
        using var scene = new OneSceneContent("Orders", """
            { "objects": [ { "name": "Customers", "components": [ { "kind": "LevelCustomerList", "fields": {
                "_customerList": [ { "time": 3000, "orderList": [ { "station": null } ] } ] } } ] } ] }
            """);
        using var log = new LogCapture();

        // The scene itself must load: the fault costs the component, not the scene.
        Assert.NotNull(Engine.Scenes.SceneManager.LoadScene("Orders"));

        // The object is still there by name; only its LevelCustomerList is absent.
        Assert.Null(Engine.Scenes.Objects.Find("Customers")!.GetComponent<LevelCustomerList>());
        Assert.Equal(
            ["content/Scenes/Orders.scene.json: object 'Customers', component 'LevelCustomerList', field '_customerList[0].orderList[0].station': missing; it must be given (the component is left out)"],
            log.Messages(LogLevel.Error));
    }
}
