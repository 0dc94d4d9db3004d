using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Vell;
using XkUtils;
using Camera = Engine.Rendering.Camera;

namespace Emberwick.Scripts;

/// <summary>
/// Freezes the picture behind a minigame or popup: one captured frame, blurred over twenty frames, becomes what
/// the overlay camera clears with while the cameras below it stop drawing. For minigames the camera also zooms in.
/// </summary>
public sealed class BlurTransitionHandler : VellMono
{
    public const int Iterations = 20;

    /// <summary>Frames the blur waits for its capture before it shows a plain dim colour instead.</summary>
    public const int CaptureWaitFrames = 3;

    public const string OffsetStepName = "_OffsetStep";
    public const string ColorFactorName = "_ColorFactor";

    private static readonly ColorF _dimColor = new(0.1f, 0.07f, 0.05f, 1f);

    /// <summary>Called once when the zoom-in ends.</summary>
    public readonly List<Action> OnZoomDone = [];

    private RenderTexture? _blurTextureA;
    private RenderTexture? _blurTextureB;
    private DoubleBuffer? _buffers;
    private Material? _blurMaterial;
    private Action? _onBlurStarted;

    public Camera? Camera { get; set; }

    /// <summary>Whether the last blur had to do without its capture.</summary>
    public bool FellBackToDimColor { get; private set; }

    /// <summary>Blur iterations run so far by the current blur.</summary>
    public int IterationsDone { get; private set; }

    public void DoBlur(Camera camera, bool onlyFirstCamera, bool doZoomIn, float colorFactor, Action? onBlurStarted)
    {
        _onBlurStarted = onBlurStarted;
        Camera = camera;
        StartRoutine(Blur(onlyFirstCamera, doZoomIn, colorFactor));
    }

    private IEnumerator Blur(bool onlyFirstCamera, bool doZoomIn, float colorFactor)
    {
        var camera = Camera!;
        IterationsDone = 0;
        FellBackToDimColor = false;
        if (doZoomIn)
        {
            camera.Enabled = false;
        }
        int servedBefore = EmberwickRenderPipeline.CapturesServed;
        EmberwickRenderPipeline.RequestFrameCapture(onlyFirstCamera);
        // Waits for the capture it asked for, not a fixed number of frames; a request no camera can serve does not hold the zoom.
        int waited = 0;
        while (EmberwickRenderPipeline.CapturesServed == servedBefore && waited < CaptureWaitFrames)
        {
            RenderSystem.Current?.RequestPicture();
            yield return null;
            waited++;
        }
        bool captured = EmberwickRenderPipeline.CapturesServed != servedBefore && EmberwickRenderPipeline.ScreenshotRenderTexture is { Alive: true };

        _onBlurStarted?.Invoke();
        var backend = Graphics.Backend;
        int width = Math.Max(1, backend.ScreenWidth);
        int height = Math.Max(1, backend.ScreenHeight);
        _blurTextureA = PipelineState.Sized(_blurTextureA, width, height, "BlurA");
        _blurTextureB = PipelineState.Sized(_blurTextureB, width, height, "BlurB");
        _buffers = new DoubleBuffer(_blurTextureA, _blurTextureB);
        if (doZoomIn)
        {
            ZoomIn(camera);
        }
        var settings = camera.GetSettingsHolder().Settings;
        if (!captured)
        {
            FellBackToDimColor = true;
            Engine.Logging.Log.Warning($"Blur behind {camera.SceneObject.Name}: no frame was captured in {CaptureWaitFrames} frames; showing a plain dim colour.");
            _blurTextureA.Clear(_dimColor);
            settings.ClearRenderTexture = _blurTextureA;
            settings.OverridesUnderlyingCameras = true;
            yield break;
        }
        var still = EmberwickRenderPipeline.ScreenshotRenderTexture!;
        Graphics.Blit(still, _blurTextureA);
        Graphics.Blit(still, _blurTextureB);
        _blurMaterial = XkMinigameSetup.Instance.BlurMaterial is { Alive: true } shared ? new Material(shared) : null;
        float perIterationColorFactor = 1f - (1f - colorFactor) / (2f * Iterations);
        for (int i = 0; i < Iterations; i++)
        {
            // Every blit between render textures turns the picture upside down; the first one turns it once more
            // so that the still the camera clears with stands upright.
            DoBlurIteration(settings, new Vector2(0.001f * i, 0f), perIterationColorFactor, invertUVVertical: i == 0);
            DoBlurIteration(settings, new Vector2(0f, 0.001f * i), perIterationColorFactor, invertUVVertical: false);
            IterationsDone = i + 1;
            RenderSystem.Current?.RequestPicture();
            yield return null;
        }
    }

    private void DoBlurIteration(CameraSettings settings, Vector2 step, float colorFactor, bool invertUVVertical)
    {
        var buffers = _buffers!;
        if (_blurMaterial is { } material)
        {
            material.SetVector(OffsetStepName, new Vector4(step.X, step.Y, invertUVVertical ? -1f : 1f, 0f));
            material.SetFloat(ColorFactorName, colorFactor * 0.25f);
        }
        Graphics.Blit(buffers.FrontBuffer, buffers.BackBuffer, _blurMaterial);
        settings.ClearRenderTexture = buffers.BackBuffer;
        settings.OverridesUnderlyingCameras = true;
        buffers.Flip();
    }

    private void ZoomIn(Camera camera)
    {
        camera.Enabled = true;
        float size = camera.OrthographicSize;
        camera.OrthographicSize = 50f;
        var curve = XkMinigameSetup.Instance.MinigamePopupCurve;
        float value = 1f / 50f;
        Tweens.To(() => value, v =>
        {
            value = v;
            camera.OrthographicSize = 1f / v;
        }, 1f / size, KilnUtils.GetDuration(curve), camera).SetEase(curve).OnComplete(() =>
        {
            foreach (var done in OnZoomDone)
            {
                done();
            }
        });
    }

    protected override void OnDisable()
    {
        _blurTextureA?.Release();
        _blurTextureB?.Release();
        _blurTextureA = null;
        _blurTextureB = null;
        if (Camera is { } camera && Engine.Scenes.EngineObject.IsAlive(camera) && camera.SceneObject.GetComponent<CameraSettingsHolder>() is { } holder)
        {
            holder.Settings.OverridesUnderlyingCameras = false;
        }
    }

    /// <summary>Two textures used in turn: one is read while the other is written.</summary>
    public sealed class DoubleBuffer(RenderTexture a, RenderTexture b)
    {
        private bool _buffersFlipped;

        public RenderTexture FrontBuffer => _buffersFlipped ? b : a;

        public RenderTexture BackBuffer => _buffersFlipped ? a : b;

        public void Flip() => _buffersFlipped = !_buffersFlipped;
    }
}
