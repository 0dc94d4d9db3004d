using Emberwick.Scripts;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Services;

namespace Game.Tests.Presentation.Camera;

/// <summary>
/// A headless host whose screen size the test sets, over the shipped application parameters with the
/// test's own ratio presets: 16:9 (size 5), 2:1 (size 4), 4:3 (size 7); widest ratio 2.
/// </summary>
internal sealed class CameraStage : IDisposable
{
    private readonly PrefsSandbox _sandbox;

    public CameraStage(int width = 1280, int height = 720)
    {
        Emberwick.GameContentTypes.Register();
        _sandbox = new PrefsSandbox();
        Parameters = FreshParameters();
        Parameters.supportedRatios =
        [
            new() { width = 16, height = 9, cameraZoom = 5f },
            new() { width = 2, height = 1, cameraZoom = 4f },
            new() { width = 4, height = 3, cameraZoom = 7f },
        ];
        Parameters.maxRatio = 2f;
        SetScreen(width, height);
    }

    public ApplicationParameters Parameters { get; }

    public Engine.Hosting.HeadlessHost Host => _sandbox.Host;

    public Engine.Logging.LogCapture Log => _sandbox.Log;

    /// <summary>Resizes the screen; it shows from the next frame, which is run.</summary>
    public void SetScreen(int width, int height)
    {
        Host.Input.ScreenWidth = width;
        Host.Input.ScreenHeight = height;
        Host.Step();
    }

    /// <summary>A group on an object of its own holding <paramref name="count"/> cameras, started.</summary>
    public CameraGroup Group(int count = 2)
    {
        var root = new SceneObject("Cameras");
        root.SetActive(false);
        var group = root.AddComponent<CameraGroup>();
        for (int i = 0; i < count; i++)
        {
            var child = new SceneObject("Camera " + i);
            child.Transform.SetParent(root.Transform);
            group.cameras.Add(child.AddComponent<Engine.Rendering.Camera>());
        }
        root.SetActive(true);
        Host.Step();
        return group;
    }

    public static float[] Sizes(CameraGroup group) => group.cameras.Select(c => c.OrthographicSize).ToArray();

    /// <summary>
    /// The shipped parameters read again in this host's world: a copy cached by an earlier world outlives it,
    /// with the bar templates it names gone.
    /// </summary>
    public static ApplicationParameters FreshParameters()
    {
        if (ApplicationParametersManager.Parameters is { } cached)
        {
            Engine.Content.Resources.Unload(cached);
        }
        return ApplicationParametersManager.Parameters!;
    }

    public void Dispose()
    {
        // Later readers get the shipped presets, not this stage's.
        Engine.Content.Resources.Unload(Parameters);
        _sandbox.Dispose();
    }
}
