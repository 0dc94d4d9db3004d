/*
 * Checks that scene files become live objects through SceneManager, and how faults in them are
 * contained. The constructor writes a scene list and two good scenes, then installs the scene
 * files; tests that need a broken scene write the third listed one, Bad, themselves. Loading reads
 * the fields and joins the references before any Awake runs. A fault in one value costs only the
 * component or object that needed it, while a file that can't be read as a whole leaves the scene
 * unloaded. Host.Step advances frames for the asynchronous loads.
 */
using System.Numerics;
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Content;

public sealed class SceneFileTests : ContentTestBase
{
    /// <summary>
    /// Covers the forms of reference in one scene: by path, by path and component kind, by "#id",
    /// and by asset path. Root comes before both objects it refers to, so references must also work
    /// forwards in the file.
    /// </summary>
    private const string StartScene = """
        {
          "objects": [
            {
              "name": "Root", "tag": "Player", "layer": "UI",
              "position": [1, 2], "rotation": [0, 0, 90], "scale": [2, 2, 1],
              "components": [
                {
                  "kind": "Probe",
                  "fields": {
                    "count": 1,
                    "partner": { "ref": "Root/Child", "kind": "Probe" },
                    "target": { "ref": "#far" },
                    "anchor": { "ref": "Root/Child" },
                    "parameters": "Parameters/GameParameters",
                    "onPoke": [
                      { "target": { "ref": "Root/Child", "kind": "Probe" }, "method": "Poke" },
                      { "target": { "ref": "Root/Child", "kind": "Probe" }, "method": "Secret" }
                    ],
                    "onScore": [ { "target": { "ref": "Root/Child", "kind": "Probe" }, "method": "Score", "argument": 7 } ]
                  }
                }
              ],
              "children": [ { "name": "Child", "components": [ { "kind": "Probe", "fields": { "count": 2 } } ] } ]
            },
            { "name": "Far", "id": "far", "active": false, "components": [ { "kind": "Probe", "enabled": false } ] }
          ]
        }
        """;

    public SceneFileTests()
    {
        // Lists Scenes/Bad without writing its file, so a test that loads it must write one first
        // unless the missing file is the point.
        Write("Scenes/SceneList.json", """{ "scenes": ["Scenes/Start", "Scenes/Extra", "Scenes/Bad"] }""");
        Write("Scenes/Start.scene.json", StartScene);
        Write("Scenes/Extra.scene.json", """{ "objects": [ { "name": "ExtraRoot" } ] }""");
        Write("Resources/Parameters/GameParameters.json", """{ "lives": 9 }""");
        SceneFiles.Install();
    }

    [Fact]
    public void A_scene_file_loads_its_objects_with_fields_set_before_any_creation_hook()
    {
        var scene = SceneManager.LoadScene("Start")!;

        Assert.Equal(["Scenes/Start", "Scenes/Extra", "Scenes/Bad"], SceneManager.SceneList);
        Assert.Equal(["Root", "Far"], scene.GetRootObjects().Select(o => o.Name));
        var root = Objects.Find("Root")!;
        var probe = root.GetComponent<Probe>()!;
        var child = Objects.Find("Root/Child")!.GetComponent<Probe>()!;
        // The layer was written as the name "UI" and arrives as number 5.
        Assert.Equal(("Player", 5), (root.Tag, root.Layer));
        // The file gives only two numbers for the position, and the third becomes 0.
        Assert.Equal(new Vector3(1, 2, 0), root.Transform.LocalPosition);
        Assert.Equal(90f, root.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 1), root.Transform.LocalScale);
        Assert.Same(child, probe.partner);
        Assert.Same(child.Transform, probe.anchor);
        Assert.Equal(9, probe.parameters!.lives);
        // Root's probe saw its partner's count of 2 while waking, so the child's fields were
        // already read although the child comes later in the file.
        Assert.Equal(2, probe.partnerCountAtAwake);

        // Find passes over inactive objects, so Far is reached through the probe's "#far"
        // reference instead. Its component never woke because the object is inactive.
        Assert.Null(Objects.Find("Far"));
        var far = probe.target!;
        Assert.Equal("Far", far.Name);
        Assert.False(far.ActiveSelf);
        Assert.Equal(0, far.GetComponent<Probe>()!.awakeCalls);
        Assert.False(far.GetComponent<Probe>()!.Enabled);
    }

    [Fact]
    public void Content_bound_listeners_call_bindable_methods_and_refuse_others()
    {
        SceneManager.LoadScene("Start");
        var probe = Objects.Find("Root")!.GetComponent<Probe>()!;
        var child = probe.partner!;

        probe.onPoke.Invoke();
        probe.onScore.Invoke(3);

        // Poke was bound beside Secret, and only Poke arrives. The argument fixed in the file wins
        // over the invoked one, so Invoke(3) still delivers 7.
        Assert.Equal(["poke", "score 7"], child.received);
        Assert.Equal(["content/Scenes/Start.scene.json: 'Probe.Secret' is not a bindable method; refused."], LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_additive_async_load_is_done_after_a_frame_and_kept_objects_survive_a_single_load()
    {
        SceneManager.LoadScene("Start");
        var kept = new SceneObject("Kept");
        Objects.KeepAcrossLoads(kept);

        var op = SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive)!;
        // Nothing of the scene may appear before the frame is stepped, and one step is enough to
        // finish. An additive load also leaves the active scene as it was.
        Assert.False(op.IsDone);
        Assert.Null(Objects.Find("ExtraRoot"));
        Host.Step();

        Assert.True(op.IsDone);
        Assert.NotNull(Objects.Find("ExtraRoot"));
        Assert.NotNull(Objects.Find("Root"));
        Assert.Equal("Start", SceneManager.ActiveScene.Name);

        // Without a mode the load replaces the scenes already loaded, so Root goes, and Kept stays
        // only because of KeepAcrossLoads.
        SceneManager.LoadScene("Extra");
        Assert.Null(Objects.Find("Root"));
        Assert.NotNull(Objects.Find("ExtraRoot"));
        Assert.True(EngineObject.IsAlive(kept));
        Assert.Same(kept, Objects.Find("Kept"));
    }

    /// <summary>
    /// The rows differ in how much is lost. A fault in an object's own entry or in a component's
    /// kind drops the whole object, so survivor is null. A fault in a field's value drops only that
    /// component, and survivor names the object that must remain without it.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Bad", "components": [ { "kind": "Rocket" } ] }""",
        "field 'objects[0].components[0].kind': unknown kind 'Rocket'", "object", null)]
    [InlineData("""{ "name": "Bad", "layer": 40, "components": [ { "kind": "Probe" } ] }""", "field 'objects[0].layer': layer 40 is not 0-31", "object", null)]
    [InlineData("""{ "tag": "x", "components": [ { "kind": "Probe" } ] }""", "field 'objects[0].name': missing", "object", null)]
    [InlineData("""{ "name": "Bad", "children": [ { "name": "Inner", "components": [ { "kind": "Probe", "fields": { "count": "two" } } ] } ] }""",
        "object 'Bad/Inner', component 'Probe', field 'count': expected a number", "component", "Inner")]
    [InlineData("""{ "name": "Bad", "components": [ { "kind": "Probe", "fields": { "partner": { "ref": "Bad/Nope" } } } ] }""",
        "object 'Bad', component 'Probe', field 'partner': no object 'Bad/Nope' in this file", "component", "Bad")]
    [InlineData("""{ "name": "Bad", "components": [ { "kind": "Probe", "fields": { "partner": { "ref": "Bad", "kind": "TestPopup" } } } ] }""",
        "object 'Bad', component 'Probe', field 'partner': a Probe cannot refer to 'Bad'", "component", "Bad")]
    public void A_fault_in_a_scene_file_is_logged_once_and_leaves_out_only_what_needed_the_value(string entry, string expected, string leftOut, string? survivor)
    {
        // The faulty entry is wrapped together with a good object whose probe has count 2. That
        // probe must be the only one left, which shows that the fault didn't spread and that no
        // dropped probe lingers.
        Write("Scenes/Bad.scene.json", """{ "objects": [ """ + entry + """, { "name": "Good", "components": [ { "kind": "Probe", "fields": { "count": 2 } } ] } ] }""");

        Assert.NotNull(SceneManager.LoadScene("Bad", LoadSceneMode.Additive));
        // Stepping several frames after the load would reveal an error that is logged again on
        // later frames.
        Host.Step(3);

        Assert.Equal([$"content/Scenes/Bad.scene.json: {expected} (the {leftOut} is left out)"], LogLines.Messages(LogLevel.Error));
        var probe = Assert.Single(Objects.FindObjectsOfType<Probe>(includeInactive: true));
        Assert.Equal(2, probe.count);
        Assert.Equal(1, probe.awakeCalls);
        if (survivor is null)
        {
            Assert.Null(Objects.Find("Bad"));
        }
        else
        {
            Assert.NotNull(Objects.Find(survivor));
        }
    }

    [Fact]
    public void A_component_whose_post_load_hook_refuses_its_values_is_left_out()
    {
        Write("Scenes/Bad.scene.json", """
            { "objects": [ { "name": "Checked", "components": [
                { "kind": "CheckedProbe", "fields": { "count": -1 } },
                { "kind": "Probe", "fields": { "count": 4 } } ] } ] }
            """);

        SceneManager.LoadScene("Bad");

        var obj = Objects.Find("Checked")!;
        // The hook threw for the count of -1, so this component is gone while its sibling on the
        // same object still woke once.
        Assert.Null(obj.GetComponent<CheckedProbe>());
        Assert.Equal(1, obj.GetComponent<Probe>()!.awakeCalls);
        Assert.Equal(["CheckedProbe: count -1 is below 0 (the component is left out)"], LogLines.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("""{ "objects": [ { "name": "Half" """, "invalid JSON at line 1")]
    [InlineData("""{ "things": [] }""", "field 'objects': expected a list of objects")]
    public void A_scene_file_that_cannot_be_read_leaves_the_scene_unloaded_and_the_run_going(string json, string expected)
    {
        Write("Scenes/Bad.scene.json", json);

        Assert.Null(SceneManager.LoadScene("Bad", LoadSceneMode.Additive));
        // A failed load isn't remembered: the second attempt reads the file again and logs again,
        // hence two errors below. The operation still counts as done, with no scene, so a caller
        // has to check Scene and not just IsDone.
        var op = SceneManager.LoadSceneAsync("Bad", LoadSceneMode.Additive)!;
        Host.Step();

        Assert.True(op.IsDone);
        Assert.Null(op.Scene);
        Assert.False(SceneManager.IsLoaded("Bad"));
        Assert.Equal(2, LogLines.Messages(LogLevel.Error).Count(m => m.StartsWith("Scene 'Scenes/Bad' couldn't be loaded: content/Scenes/Bad.scene.json: " + expected, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_required_load_that_fails_throws_out_of_the_frame()
    {
        Write("Scenes/Bad.scene.json", "{");
        var op = SceneManager.LoadSceneAsync("Bad")!;
        // Required must be set before the frame that carries out the load. The failure then leaves
        // Host.Step as an exception and isn't logged as well.
        op.Required = true;

        var ex = Assert.Throws<ContentException>(() => Host.Step());

        Assert.StartsWith("content/Scenes/Bad.scene.json: invalid JSON", ex.Message);
        Assert.Empty(LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void Misspelt_keys_of_objects_and_components_are_ignored_with_a_warning()
    {
        Write("Scenes/Bad.scene.json", """
            { "objects": [ { "name": "Odd", "colour": "#FFFFFFFF", "components": [ { "kind": "Probe", "enabeld": false, "fields": { "cuont": 1 } } ] } ] }
            """);

        SceneManager.LoadScene("Bad");

        // The misspelt key asked for a disabled component, but it is ignored, so the default of
        // enabled stands.
        Assert.True(Objects.Find("Odd")!.GetComponent<Probe>()!.Enabled);
        // Keys of objects and components are placed by index from the file's root, while entries
        // inside "fields" are placed by object and component name.
        Assert.Equal(
            [
                "content/Scenes/Bad.scene.json: unknown field 'objects[0].colour' ignored.",
                "content/Scenes/Bad.scene.json: unknown field 'objects[0].components[0].enabeld' ignored.",
                "content/Scenes/Bad.scene.json: object 'Odd', component 'Probe', unknown field 'cuont' ignored.",
            ],
            LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_listed_scene_without_a_file_fails_naming_it()
    {
        // The constructor lists Scenes/Bad, so the name resolves and the failure is the absent
        // file.
        Assert.Null(SceneManager.LoadScene("Bad"));

        Assert.Equal(["Scene 'Scenes/Bad' couldn't be loaded: content/Scenes/Bad.scene.json: no such scene file"], LogLines.Messages(LogLevel.Error));
    }
}
