/*
 * Checks templates, the object trees in content/Templates that serve as patterns for copies.
 * Templates.Load gives the one shared pattern, which never wakes and isn't found among scene
 * objects, while Templates.Instantiate gives a fresh, live copy. Templates can also be loaded by a
 * component on their root, referred to from assets, and placed in scenes or in other templates
 * with overrides. The constructor writes the popups that the tests share, and each test adds files
 * of its own.
 */
using Engine.Content;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Content;

public sealed class TemplateTests : ContentTestBase
{
    public TemplateTests()
    {
        Write("Templates/Popups/Dialog.json", """
            {
              "name": "Dialog",
              "components": [
                { "kind": "TestPopup", "fields": { "content": { "ref": "Dialog/Body" }, "closeOnBackButton": false } },
                { "kind": "Probe", "fields": { "partner": { "ref": "Dialog/Body", "kind": "Probe" } } }
              ],
              "children": [ { "name": "Body", "components": [ { "kind": "Probe", "fields": { "count": 4 } } ] } ]
            }
            """);
        // Gives no name, so the object takes the file's name, Shop.
        Write("Templates/Popups/Shop.json", """{ "components": [ { "kind": "OtherPopup" } ] }""");
        Write("Templates/Popups/Nested/Pause.json", """{ "name": "Pause", "components": [ { "kind": "TestPopup" } ] }""");
        // Has its TestPopup on a child only, so a search by root component must pass over it.
        Write("Templates/Popups/Decor.json", """{ "name": "Decor", "children": [ { "name": "Inner", "components": [ { "kind": "TestPopup" } ] } ] }""");
    }

    [Fact]
    public void A_template_file_changed_on_disk_is_read_anew_by_the_next_world_even_at_the_same_length()
    {
        Assert.Equal(4, Templates.Load("Popups/Dialog")!.Transform.Find("Body")!.GetComponent<Probe>()!.count);
        ContentFiles.ParseAhead();
        string file = Path.Combine(ContentPath, "Templates/Popups/Dialog.json");
        // Swapping 4 for 7 keeps the length the same, so size can't reveal the change. The write
        // time is then pushed five seconds ahead to make sure that it differs.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"count\": 4", "\"count\": 7"));
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));

        using var next = new Engine.Hosting.HeadlessHost();

        Assert.Equal(7, Templates.Load("Popups/Dialog")!.Transform.Find("Body")!.GetComponent<Probe>()!.count);
    }

    [Fact]
    public void A_copy_of_a_template_has_its_internal_references_remapped_and_wakes_alone()
    {
        var parent = new SceneObject("Canvas");

        var copy = Templates.Instantiate("Popups/Dialog", parent.Transform);

        var template = Templates.Load("Popups/Dialog")!;
        var body = copy.Transform.Find("Body")!;
        Assert.Equal("Dialog(Clone)", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The copy's reference points at its own Body. The same field of the template still points
        // at the template's Body, as checked below.
        Assert.Same(body, copy.GetComponent<TestPopup>()!.content);
        Assert.False(copy.GetComponent<TestPopup>()!.closeOnBackButton);
        var probe = copy.GetComponent<Probe>()!;
        Assert.Same(body.SceneObject.GetComponent<Probe>(), probe.partner);
        // The copy woke once and already saw its partner's count of 4, so references are remapped
        // before Awake runs.
        Assert.Equal((1, 4), (probe.awakeCalls, probe.partnerCountAtAwake));

        Assert.Equal(0, template.GetComponent<Probe>()!.awakeCalls);
        Assert.Same(template.Transform.Find("Body"), template.GetComponent<TestPopup>()!.content);
        Assert.Same(copy, Objects.Find("Canvas/Dialog(Clone)"));
        Assert.Null(Objects.Find("Dialog"));
        Assert.Same(template, Templates.Load("Popups/Dialog"));
        Assert.NotSame(copy, Templates.Instantiate("Popups/Dialog"));
    }

    [Fact]
    public void Templates_are_found_by_their_root_component()
    {
        var popups = Resources.LoadAll<TestPopup>("Popups");

        // Pause is found in a subfolder, and the order follows the paths: Popups/Dialog before
        // Popups/Nested/Pause. Shop and Decor are absent because their roots carry no TestPopup.
        Assert.Equal(["Dialog", "Pause"], popups.Select(p => p.Name));
        Assert.Same(popups[0], Resources.Load<TestPopup>("Popups/Dialog"));
        Assert.Same(popups[0].SceneObject, Resources.Load<SceneObject>("Popups/Dialog"));
        Assert.Equal("Shop", Resources.Load<OtherPopup>("Popups/Shop")!.Name);
        Assert.Null(Resources.Load<OtherPopup>("Popups/Dialog"));
        Assert.Null(Resources.Load<TestPopup>("Popups/Nope"));

        var copy = Objects.Instantiate(popups[1]);
        // Instantiating a component copies its object and returns the matching component. The
        // search finds only this copy, since loaded templates don't count as scene objects.
        Assert.Same(copy, Objects.FindObjectOfType<TestPopup>());
    }

    [Fact]
    public void Assets_refer_to_templates_and_templates_outlive_single_scene_loads()
    {
        Write("Resources/Parameters/PopupList.json", """{ "dialog": "Popups/Dialog" }""");
        Write("Scenes/SceneList.json", """{ "scenes": ["Scenes/Empty"] }""");
        Write("Scenes/Empty.scene.json", """{ "objects": [] }""");
        SceneFiles.Install();

        var list = Resources.Load<GameParameters>("Parameters/PopupList")!;
        // This is a replacing load, which clears scene objects, yet the template that the asset
        // refers to must stay alive.
        SceneManager.LoadScene("Empty");

        Assert.Same(Resources.Load<TestPopup>("Popups/Dialog"), list.dialog);
        Assert.True(EngineObject.IsAlive(list.dialog));
    }

    [Fact]
    public void A_scene_places_templates_and_overrides_their_fields_before_they_wake()
    {
        Write("Scenes/SceneList.json", """{ "scenes": ["Scenes/Menu"] }""");
        Write("Scenes/Menu.scene.json", """
            {
              "objects": [
                {
                  "template": "Popups/Dialog", "name": "Main", "position": [3, 0, 0],
                  "overrides": [ { "object": "Body", "kind": "Probe", "fields": { "count": 9 } } ]
                },
                { "name": "Watcher", "components": [ { "kind": "Probe", "fields": { "partner": { "ref": "Main/Body", "kind": "Probe" } } } ] }
              ]
            }
            """);
        SceneFiles.Install();

        SceneManager.LoadScene("Menu");

        var main = Objects.Find("Main")!;
        var body = Objects.Find("Main/Body")!.GetComponent<Probe>()!;
        Assert.Equal(3f, main.Transform.LocalPosition.X);
        Assert.Equal(9, body.count);
        // The override replaced Body's 4 with 9 before the root's probe woke and read it. The
        // template keeps 4, as the last check shows, so overrides touch only the placed copy.
        Assert.Equal(9, main.GetComponent<Probe>()!.partnerCountAtAwake);
        Assert.Same(body, Objects.Find("Watcher")!.GetComponent<Probe>()!.partner);
        Assert.Equal(4, Templates.Load("Popups/Dialog")!.Transform.Find("Body")!.SceneObject.GetComponent<Probe>()!.count);
    }

    [Fact]
    public void A_template_that_places_itself_loads_without_the_copy()
    {
        Write("Templates/Loop.json", """{ "name": "Loop", "children": [ { "name": "Kept" }, { "template": "Loop" } ] }""");

        var loop = Templates.Instantiate("Loop");

        // Placing Loop inside itself would never end, so only that child is dropped, with one
        // error, and the rest of the template loads.
        Assert.Equal(["Kept"], loop.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(["content/Templates/Loop.json: the template places a copy of itself (the object is left out)"], LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_template_that_cannot_be_read_is_logged_once_and_its_placements_are_left_out()
    {
        Write("Templates/Broken.json", "{ \"name\": ");
        Write("Templates/Holder.json", """{ "name": "Holder", "children": [ { "name": "Kept" }, { "template": "Broken" } ] }""");

        var holder = Templates.Instantiate("Holder");
        var ex = Assert.Throws<ContentException>(() => Templates.Instantiate("Broken"));

        Assert.Equal(["Kept"], holder.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal("content/Templates/Broken.json: the template cannot be read", ex.Message);
        // Broken is needed twice, by Holder and by the direct call, yet its parse error is logged
        // once. The text has ten characters, so the error falls at position 11, just past its end.
        // Holder adds its own line for the child it leaves out.
        Assert.Equal(
            [
                "content/Templates/Broken.json: invalid JSON at line 1, position 11",
                "content/Templates/Holder.json: field 'children[1].template': the template 'Broken' cannot be read (the object is left out)",
            ],
            LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void Instantiating_a_missing_template_fails_naming_its_file()
    {
        // Instantiate throws where Resources.Load gives null for the same path, so its callers
        // never receive a null copy for a missing template.
        var ex = Assert.Throws<ContentException>(() => Templates.Instantiate("Popups/Nope"));

        Assert.Equal("content/Templates/Popups/Nope.json: no such template", ex.Message);
    }
}
