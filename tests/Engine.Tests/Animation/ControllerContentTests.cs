/*
 * Checks what AnimatorController.FromJson accepts and how it reports what it rejects. Controller
 * assembles JSON from fragments for the table of bad cases. Faults in the content are reported
 * with a path such as layers[0].states[0].clip, while unknown fields, wrong types and broken JSON
 * give a path that begins with $. Both kinds arrive as InvalidDataException with the source name
 * in front. The last test loads a valid controller and follows its values into an Animator.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class ControllerContentTests
{
    /// <summary>
    /// The defaults give one trigger named "open" and no clips, so a case passes only the parts it
    /// needs. An omitted clips argument leaves an empty array, which is valid JSON.
    /// </summary>
    private static string Controller(string states, string parameters = """{ "name": "open", "type": "trigger" }""", string clips = "") => $$"""
    {
      "parameters": [ {{parameters}} ],
      "layers": [ { "states": [ {{states}} ] } ],
      "clips": [ {{clips}} ]
    }
    """;

    /// <summary>
    /// Each row pairs JSON with the complete message. Give a new row a single fault, since the
    /// exception carries one message. Indices count from 0 and point at the offending entry: of two
    /// states named "a", the second is blamed, at states[1]. The mode is reported as Greater
    /// although the JSON spells it in lower case.
    /// </summary>
    public static TheoryData<string, string> BadControllers => new()
    {
        {
            Controller("""{ "name": "a", "transitions": [ { "to": "nowhere", "conditions": [ { "parameter": "open", "mode": "if" } ] } ] }"""),
            "UI/Window.controller.json: layers[0].states[0].transitions[0].to: no state named 'nowhere'"
        },
        {
            Controller("""{ "name": "a" }, { "name": "b", "transitions": [ { "to": "a", "conditions": [ { "parameter": "opne", "mode": "if" } ] } ] }"""),
            "UI/Window.controller.json: layers[0].states[1].transitions[0].conditions[0].parameter: no parameter named 'opne'"
        },
        {
            Controller("""{ "name": "a", "transitions": [ { "to": "a", "conditions": [ { "parameter": "open", "mode": "greater" } ] } ] }"""),
            "UI/Window.controller.json: layers[0].states[0].transitions[0].conditions[0].mode: 'Greater' does not apply to the Trigger parameter 'open'"
        },
        {
            Controller("""{ "name": "a", "clip": "missing" }"""),
            "UI/Window.controller.json: layers[0].states[0].clip: no clip named 'missing'"
        },
        {
            Controller("""{ "name": "a", "behaviours": [ "NoSuchState" ] }"""),
            "UI/Window.controller.json: layers[0].states[0].behaviours[0]: no state behaviour kind 'NoSuchState'"
        },
        {
            Controller("""{ "name": "a", "transitions": [ null ] }"""),
            "UI/Window.controller.json: layers[0].states[0].transitions[0]: an entry is null"
        },
        {
            Controller("""{ "name": "a" }, { "name": "a" }"""),
            "UI/Window.controller.json: layers[0].states[1].name: 'a' is declared twice"
        },
        {
            Controller("""{ "name": "a", "transitions": [ { "to": "a" } ] }"""),
            "UI/Window.controller.json: layers[0].states[0].transitions[0]: a transition needs a condition or an exit time"
        },
        {
            Controller("""{ "name": "a", "clip": "c" }""", clips: """{ "name": "c", "curves": [ { "component": "Transform", "member": "", "keys": [ { "time": 0, "value": 1 } ] } ] }"""),
            "UI/Window.controller.json: clips[0].curves[0].member: a curve needs a member name"
        },
    };

    [Theory]
    [MemberData(nameof(BadControllers))]
    public void Bad_controllers_fail_naming_the_file_and_the_field(string json, string message)
    {
        // The second argument is the name put in front of the message, so it must match the start
        // of the expected texts.
        var ex = Assert.Throws<InvalidDataException>(() => AnimatorController.FromJson(json, "UI/Window.controller.json"));
        Assert.Equal(message, ex.Message);
    }

    /// <summary>
    /// A misspelt field such as "sped" is an error and is not ignored, and so is null where a name
    /// or the layers are required. For the JSON that breaks off, the row fixes the path only as far
    /// as the $.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [ { "states": [ { "name": "a", "sped": 2 } ] } ] }""", "UI/Window.controller.json: $.layers[0].states[0].sped:")]
    [InlineData("""{ "layers": [ { "states": [ { "name": "a", "speed": "fast" } ] } ] }""", "UI/Window.controller.json: $.layers[0].states[0].speed:")]
    [InlineData("""{ "parameters": [ { "name": "p", "type": "colour" } ], "layers": [] }""", "UI/Window.controller.json: $.parameters[0].type:")]
    [InlineData("""{ "layers": [ """, "UI/Window.controller.json: $")]
    [InlineData("""{ "layers": [ { "states": [ { "name": null } ] } ] }""", "UI/Window.controller.json: $.layers[0].states[0].name:")]
    [InlineData("""{ "layers": null }""", "UI/Window.controller.json: $.layers:")]
    public void Unknown_fields_and_wrong_types_fail_with_the_json_path(string json, string prefix)
    {
        var ex = Assert.Throws<InvalidDataException>(() => AnimatorController.FromJson(json, "UI/Window.controller.json"));
        // Only the start is compared, which leaves the wording after the path free to change.
        Assert.StartsWith(prefix, ex.Message);
    }

    [Fact]
    public void A_good_controller_keeps_its_layers_weights_defaults_and_clip_lengths()
    {
        // The clip has neither a length nor curves, so its length comes from its event at 0.75.
        // The Base layer names "b" as its default, which overrides the first state in the list.
        const string json = """
        {
          "parameters": [ { "name": "alarm", "type": "bool", "defaultBool": true }, { "name": "direction", "type": "float", "defaultFloat": -1 } ],
          "layers": [
            { "name": "Base", "defaultState": "b", "states": [ { "name": "a" }, { "name": "b", "clip": "c", "speed": -1 } ] },
            { "name": "Face", "weight": 0.25, "states": [ { "name": "idle" } ] }
          ],
          "clips": [ { "name": "c", "events": [ { "time": 0.75, "function": "Ping" } ] } ]
        }
        """;
        var controller = AnimatorController.FromJson(json, "Actors/Keeper.controller.json");
        Assert.Equal("Actors/Keeper.controller.json", controller.SourceName);
        Assert.Equal(0.75f, controller.Clips[0].Length);

        using var host = new Engine.Hosting.HeadlessHost();
        var animator = new Engine.Scenes.SceneObject("Keeper").AddComponent<Animator>();
        animator.Controller = controller;
        Assert.Equal(2, animator.LayerCount);
        Assert.Equal(0.25f, animator.GetLayerWeight(1));
        // Parameter defaults can be read as soon as the controller is assigned; the playing state
        // is read after a step.
        Assert.True(animator.GetBool("alarm"));
        Assert.Equal(-1f, animator.GetFloat("direction"));
        host.Step();
        var info = animator.GetCurrentStateInfo();
        // The negative speed is reported as it was written and leaves the length positive.
        Assert.Equal(("b", 0.75f, -1f), (info.Name, info.Length, info.Speed));
    }
}
