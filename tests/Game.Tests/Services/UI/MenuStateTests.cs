/*
 * Runs a small animator whose resizing state carries two named behaviours, and listens for the
 * events they raise. The controller is built from JSON in the test, so the playback speed can vary
 * while the clip stays the same.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Services.UI;

public sealed class MenuStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Registered before any controller is parsed, because the JSON refers to its state behaviours
    /// by name only.
    /// </summary>
    public MenuStateTests() => Emberwick.GameContentTypes.Register();

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        _host.Dispose();
    }

    /// <summary>
    /// The double dollar sign keeps single braces as JSON text, so only the speed in double braces
    /// is filled in.
    /// </summary>
    private static Animator Menu(float speed) => AnimatorMenu($$"""
        {
          "parameters": [ { "name": "resize", "type": "trigger" } ],
          "layers": [ { "defaultState": "idle", "states": [
            { "name": "idle", "transitions": [ { "to": "resizing", "conditions": [ { "parameter": "resize", "mode": "if" } ] } ] },
            { "name": "resizing", "clip": "grow", "speed": {{speed}}, "behaviours": [ "ChangingSizeState", "ScreenshotState" ],
              "transitions": [ { "to": "idle", "hasExitTime": true, "exitTime": 1 } ] } ] } ],
          "clips": [ { "name": "grow", "curves": [ { "component": "Transform", "member": "LocalScale.x", "keys": [ { "time": 0, "value": 1 }, { "time": 0.25, "value": 2 } ] } ] } ]
        }
        """);

    private static Animator AnimatorMenu(string json)
    {
        var animator = new SceneObject("PauseMenu").AddComponent<Animator>();
        animator.Controller = AnimatorController.FromJson(json, "PauseMenu.controller");
        return animator;
    }

    /// <summary>
    /// Forward play reports progress from 1 down to 0; at speed -1 it runs from 0 up to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(-1f, 0f, 1f)]
    public void A_resize_reports_its_progress_falling_when_played_forward_and_rising_when_played_back(float speed, float first, float last)
    {
        var sizes = new List<float>();
        int screenshots = 0;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.pauseMenuChangeSize.AddListener(sizes.Add);
            GameEventSystem.Events.screenshotTaken.AddListener(() => screenshots++);
        }
        var menu = Menu(speed);

        menu.SetTrigger("resize");
        _host.Step(30);

        Assert.Equal(1, screenshots);
        Assert.True(sizes.Count > 2);
        // The first report may come slightly into the clip, so it gets a tolerance of 0.1, while
        // the last must land within 0.001 of the end value.
        Assert.Equal(first, sizes[0], 0.1f);
        Assert.Equal(last, sizes[^1], 0.001f);
    }
}
