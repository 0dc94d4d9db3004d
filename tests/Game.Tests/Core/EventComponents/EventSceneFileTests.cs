/*
 * Runs the emitter and receiver wiring from scene JSON instead of from code. The constructor
 * registers the content types and wraps the JSON as a scene named Wiring; the test loads it, steps
 * the host and raises levelFinished. One target should chain to scoreChanged and the other should
 * be refused.
 */
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Core.EventComponents;

/// <summary>Emitters and receivers authored in a scene file, as designers wire scene reactions.</summary>
public sealed class EventSceneFileTests : IDisposable
{
    /// <summary>
    /// Both targets listen to the same event on the same emitter, so the refusal of SanityCheck is
    /// shown not to stop EmitAll beside it.
    /// </summary>
    private const string Scene = """
        {
          "objects": [
            {
              "name": "Emitter",
              "components": [ { "kind": "EventEmitter", "fields": { "eventsSource": [ { "eventName": "scoreChanged", "Int32Parameter": 7 } ] } } ]
            },
            {
              "name": "Receiver",
              "components": [ { "kind": "EventReceiver", "fields": { "targets": [
                { "eventName": "levelFinished", "target": { "ref": "Emitter", "kind": "EventEmitter" },
                  "method": { "declaringTypeName": "Vell.EventEmitter, Emberwick", "methodName": "EmitAll" } },
                { "eventName": "levelFinished", "target": { "ref": "Emitter", "kind": "EventEmitter" },
                  "method": { "declaringTypeName": "Vell.VellMono, Emberwick", "methodName": "SanityCheck" } }
              ] } } ]
            }
          ]
        }
        """;

    private readonly OneSceneContent _scene;

    public EventSceneFileTests()
    {
        // Registration comes before the scene is loaded, since the JSON names its components only
        // by kind.
        Emberwick.GameContentTypes.Register();
        _scene = new OneSceneContent("Wiring", Scene);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_receiver_from_a_file_calls_the_allowed_emitter_and_refuses_the_other_method()
    {
        // Opened before loading, so errors logged while the receiver binds are caught too.
        using var log = new LogCapture();
        var scores = new List<int>();
        var owner = new object();
        GameEventSystem.Events.scoreChanged.AddListener(scores.Add, owner);

        SceneManager.LoadScene("Wiring");
        _scene.Host.Step(2);
        GameEventSystem.Events.levelFinished.Invoke();

        // A single 7 shows that the value was read from the file and that levelFinished reached
        // the emitter once.
        Assert.Equal([7], scores);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("SanityCheck"));
        GameEventSystem.UnregisterFromAllEvents(owner);
    }
}
