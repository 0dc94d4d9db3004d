using Engine;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>
/// The game's way of drawing a frame: each camera runs the passes its settings and the enabled special objects
/// ask for, in a fixed order, and the shaders get the light, outline and frame textures under fixed names.
/// The registry of special objects, the capture request and the captured still belong to the world.
/// </summary>
public sealed class EmberwickRenderPipeline : IRenderPipeline
{
    public const RenderPassType DefaultPasses = RenderPassType.Clear | RenderPassType.LightSetup | RenderPassType.Forward;

    public const string BackBufferName = "_QzSRPBackBuffer";

    private readonly RenderPass[] _renderPasses;
    private readonly List<RenderPass> _activePasses = [];
    private readonly List<CameraRun> _lastFrame = [];
    private Material? _litMaterial;
    private bool _litMaterialFailed;

    public EmberwickRenderPipeline(EmberwickPipelineAsset asset)
    {
        Asset = asset;
        _renderPasses =
        [
            new LightingSetup(),
            new AreaLightPrepass(),
            new ClearPass(),
            new ReflectionsPass(),
            new ForwardPass(),
            new PastLevelTransitionPass(),
            new ScreenshotRenderPass(),
        ];
    }

    public EmberwickPipelineAsset Asset { get; }

    /// <summary>The passes in their fixed order.</summary>
    public IReadOnlyList<RenderPass> RenderPasses => _renderPasses;

    /// <summary>The cameras the last frame drew and the passes each ran, in drawing order.</summary>
    public IReadOnlyList<CameraRun> LastFrame => _lastFrame;

    internal static PipelineState State => World.Current.State<PipelineState>();

    public static RenderPassType ActivePassesFlags => State.ActivePassesFlags;

    /// <summary>The last captured frame, or null before the first capture.</summary>
    public static RenderTexture? ScreenshotRenderTexture => State.Screenshot;

    /// <summary>Counts the captures served so far: a waiting caller compares it with the count when it asked.</summary>
    public static int CapturesServed => State.CapturesServed;

    /// <summary>The special objects registered under <paramref name="type"/>, in registration order.</summary>
    public static IReadOnlyList<SpecialRenderPassObject> SpecialObjects(RenderPassType type) => State.ListOf(type);

    public static void RegisterSpecialRenderPassObject(SpecialRenderPassObject obj)
    {
        var state = State;
        state.ListOf(obj.RequiredType).Add(obj);
        state.UpdatePassesFlag();
    }

    public static void UnregisterSpecialRenderPassObject(SpecialRenderPassObject obj)
    {
        var state = State;
        state.ListOf(obj.RequiredType).Remove(obj);
        state.UpdatePassesFlag();
    }

    /// <summary>
    /// The next camera that qualifies copies its frame into <see cref="ScreenshotRenderTexture"/>: with
    /// <paramref name="firstCamera"/> the first drawn camera that is not the frame's last, else the frame's last.
    /// </summary>
    public static void RequestFrameCapture(bool firstCamera)
    {
        var state = State;
        state.CaptureRequested = true;
        state.CaptureFirstCamera = firstCamera;
    }

    /// <summary>Whether a capture is still waiting for its camera.</summary>
    public static bool CapturePending => State.CaptureRequested;

    /// <summary>Makes this the pipeline of <paramref name="system"/>.</summary>
    public void Install(RenderSystem system) => system.Pipeline = this;

    public void Render(RenderSystem system, IReadOnlyList<Camera> cameras)
    {
        _lastFrame.Clear();
        int start = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].SceneObject.GetComponent<CameraSettingsHolder>() is { Settings.OverridesUnderlyingCameras: true })
            {
                start = i;
            }
        }
        var state = State;
        for (int i = start; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var settings = CameraSettings.GetForCamera(camera);
            bool isLastCamera = i == cameras.Count - 1;
            var passes = GetActiveRenderPasses(settings, out int blitPassCount, isLastCamera);
            RenderPassType ran = 0;
            for (int p = 0; p < passes.Count; p++)
            {
                ran |= passes[p].Type;
            }
            // A camera with nothing to draw into cannot be culled: it is left out of the frame.
            if (camera.PixelWidth <= 0 || camera.PixelHeight <= 0)
            {
                continue;
            }
            if (blitPassCount > 0)
            {
                ShaderGlobals.Current.SetTexture(BackBufferName, state.BackBuffer(camera.PixelWidth, camera.PixelHeight));
            }
            var context = new PassContext(system, camera, settings, Asset, LitMaterial(settings));
            system.BeginCamera(camera);
            try
            {
                for (int p = 0; p < passes.Count; p++)
                {
                    var pass = passes[p];
                    pass.Render(context, state.ListOf(pass.Type), ref blitPassCount);
                }
            }
            finally
            {
                system.EndCamera();
            }
            _lastFrame.Add(new CameraRun(camera, ran));
        }
    }

    /// <summary>The passes a camera runs, in order; <paramref name="blitPassCount"/> counts those that read the back buffer.</summary>
    public IReadOnlyList<RenderPass> GetActiveRenderPasses(CameraSettings settings, out int blitPassCount, bool isLastCamera)
    {
        var state = State;
        blitPassCount = 0;
        var flags = settings.LightMode == RenderingFeatureRichness.NoLighting ? DefaultPasses : state.ActivePassesFlags;
        if (state.CaptureRequested && state.CaptureFirstCamera != isLastCamera)
        {
            state.CaptureRequested = false;
            flags |= RenderPassType.Screenshot;
        }
        _activePasses.Clear();
        for (int i = 0; i < _renderPasses.Length; i++)
        {
            var pass = _renderPasses[i];
            if ((flags & pass.Type) != 0)
            {
                _activePasses.Add(pass);
                if (pass.IsBlitPass)
                {
                    blitPassCount++;
                }
            }
        }
        return _activePasses;
    }

    // Plain renderers are lit through one shared material; cameras without lighting draw them as they are.
    private Material? LitMaterial(CameraSettings settings)
    {
        if (settings.LightMode == RenderingFeatureRichness.NoLighting || _litMaterialFailed)
        {
            return null;
        }
        if (_litMaterial is not { Alive: true })
        {
            try
            {
                _litMaterial = PlainMaterial(Shader.Load(Asset._litShader));
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException)
            {
                _litMaterialFailed = true;
                Log.Error($"Rendering/PipelineAsset: _litShader '{Asset._litShader}' cannot be used, plain renderers are drawn unlit: {ex.Message}");
                return null;
            }
        }
        return _litMaterial;
    }

    /// <summary>A material like the one plain renderers are lit through, drawn with <paramref name="shader"/>.</summary>
    public static Material PlainMaterial(Shader shader)
    {
        var plain = new Material(shader);
        // What a renderer's own block may change starts neutral, and comes back to it after that renderer.
        plain.SetColor(SimpleInstancedMaterialControl.TintName, ColorF.White);
        plain.SetFloat(SimpleInstancedMaterialControl.EmissionName, 0f);
        return plain;
    }

    /// <summary>One camera of a frame and the passes it ran.</summary>
    public readonly record struct CameraRun(Camera Camera, RenderPassType Passes);
}

/// <summary>What a pass needs to draw one camera.</summary>
public readonly record struct PassContext(RenderSystem System, Camera Camera, CameraSettings Settings, EmberwickPipelineAsset Asset, Material? LitMaterial);

/// <summary>The world's registry of special objects, the capture request and the work textures the passes keep.</summary>
internal sealed class PipelineState
{
    private readonly Dictionary<RenderPassType, List<SpecialRenderPassObject>> _lists = [];
    private RenderTexture? _backBuffer;

    public PipelineState()
    {
        foreach (var type in Enum.GetValues<RenderPassType>())
        {
            _lists[type] = [];
        }
        UpdatePassesFlag();
    }

    public RenderPassType ActivePassesFlags { get; private set; }

    public bool CaptureRequested { get; set; }

    public bool CaptureFirstCamera { get; set; }

    public RenderTexture? Screenshot { get; set; }

    public int CapturesServed { get; set; }

    public RenderTexture? LightBuffer { get; set; }

    public RenderTexture? ReflectionsTexture { get; set; }

    public List<SpecialRenderPassObject> ListOf(RenderPassType type) => _lists[type];

    public void UpdatePassesFlag()
    {
        var flags = EmberwickRenderPipeline.DefaultPasses;
        foreach (var (type, list) in _lists)
        {
            if (list.Count > 0)
            {
                flags |= type;
            }
        }
        ActivePassesFlags = flags;
    }

    /// <summary>Whether <paramref name="renderer"/> belongs to an enabled special object of <paramref name="type"/>.</summary>
    public bool Owns(RenderPassType type, Renderer renderer)
    {
        var list = _lists[type];
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].SceneObject, renderer.SceneObject))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether <paramref name="renderer"/> belongs to any enabled special object: those draw in their own passes or show the others.</summary>
    public bool OwnsAny(Renderer renderer)
    {
        foreach (var list in _lists.Values)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (ReferenceEquals(list[i].SceneObject, renderer.SceneObject))
                {
                    return true;
                }
            }
        }
        return false;
    }

    public RenderTexture BackBuffer(int width, int height) => _backBuffer = Sized(_backBuffer, width, height, EmberwickRenderPipeline.BackBufferName);

    /// <summary><paramref name="kept"/> when it is alive and of that size, else a new texture in its place.</summary>
    public static RenderTexture Sized(RenderTexture? kept, int width, int height, string name)
    {
        if (kept is { Alive: true } && kept.Width == width && kept.Height == height)
        {
            return kept;
        }
        kept?.Release();
        return RenderTexture.Create(width, height, name);
    }
}
