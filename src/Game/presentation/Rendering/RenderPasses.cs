using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>Where a pass draws on the current camera.</summary>
public enum PassTarget
{
    Camera,
    BackBuffer,
}

/// <summary>One step of drawing a camera.</summary>
public abstract class RenderPass
{
    /// <summary>The target chosen for this pass on the current camera.</summary>
    public PassTarget Target { get; private set; }

    public virtual bool IsBlitPass => false;

    public abstract RenderPassType Type { get; }

    public void Render(in PassContext context, IReadOnlyList<SpecialRenderPassObject> specialObjects, ref int blitPassCount)
    {
        if (IsBlitPass)
        {
            blitPassCount--;
        }
        // The passes before a blit pass draw what it reads back; in 2D they draw straight into the camera's
        // target, and the blit pass copies that into the back buffer before it draws over it.
        Target = blitPassCount % 2 == 1 ? PassTarget.BackBuffer : PassTarget.Camera;
        DoRender(context, specialObjects);
    }

    protected abstract void DoRender(in PassContext context, IReadOnlyList<SpecialRenderPassObject> specialObjects);

    protected static ShaderGlobals Globals => ShaderGlobals.Current;
}

/// <summary>Passes the main light of the frame to the shaders, and switches the area-light keyword.</summary>
public sealed class LightingSetup : RenderPass
{
    public const string LightColorName = "_XkLightColor0";
    public const string LightRemapName = "_XkLightRemap0";
    public const string AreaLightKeyword = "GraphicsFeatureAreaLight";

    public override RenderPassType Type => RenderPassType.LightSetup;

    protected override void DoRender(in PassContext context, IReadOnlyList<SpecialRenderPassObject> specialObjects)
    {
        var mode = context.Settings.LightMode;
        if (mode == RenderingFeatureRichness.NoLighting)
        {
            return;
        }
        var values = mode == RenderingFeatureRichness.White ? LightValues.Neutral : LightingSettings.OverrideLightSetting ?? LightingSettings.CurrentLightSetting;
        var globals = Globals;
        globals.SetColor(LightColorName, values.LightColor);
        globals.SetVector(LightRemapName, new Vector4(values.ColorRemapRange, 0f, 0f));
        if ((EmberwickRenderPipeline.ActivePassesFlags & RenderPassType.AreaLight) != 0 && mode == RenderingFeatureRichness.FullLighting)
        {
            globals.EnableKeyword(AreaLightKeyword);
        }
        else
        {
            globals.DisableKeyword(AreaLightKeyword);
        }
    }
}

/// <summary>Passes the area-light colour and draws the area lights into a small light buffer.</summary>
public sealed class AreaLightPrepass : RenderPass
{
    public const int BufferSize = 256;

    public override RenderPassType Type => RenderPassType.AreaLight;

    protected override void DoRender(in PassContext context, IReadOnlyList<SpecialRenderPassObject> specialObjects)
    {
        var mode = context.Settings.LightMode;
        if (mode == RenderingFeatureRichness.NoLighting)
        {
            return;
        }
        var values = LightingSettings.AreaLightValues;
        var globals = Globals;
        globals.SetColor("_XkLightColor1", values.LightColor);
        globals.SetVector("_XkLightRemap1", new Vector4(values.ColorRemapRange, 0f, 0f));
        var state = EmberwickRenderPipeline.State;
        var buffer = state.LightBuffer = PipelineState.Sized(state.LightBuffer, BufferSize, BufferSize, "_LightBufferRT");
        buffer.Clear(ColorF.Clear);
        globals.SetTexture("_XkLightBuffer", buffer);
        if (mode != RenderingFeatureRichness.FullLighting)
        {
            return;
        }
        // The buffer covers the camera's view: the same world, at the buffer's resolution.
        var camera = context.Camera;
        var view = new CameraView(camera.Transform.Position, new Vector2(BufferSize * 0.5f), BufferSize / (2f * camera.OrthographicSize));
        var culled = context.System.CulledRenderers;
        using (buffer.BeginDraw())
        {
            for (int i = 0; i < culled.Count; i++)
            {
                if (state.Owns(RenderPassType.AreaLight, culled[i]))
                {
                    context.System.DrawWithView(culled[i], view);
                }
            }
        }
    }
}

/// <summary>Passes the era's outline settings and clears the camera, with its clear texture when it has one.</summary>
public sealed class ClearPass : RenderPass
{
    public const float GameCameraOutlineOffset = 0.04f;

    public override RenderPassType Type => RenderPassType.Clear;

    protected override void DoRender(in PassContext context, IReadOnlyList<SpecialRenderPassObject> specialObjects)
    {
        var globals = Globals;
        globals.SetFloat("_OutlineWidth", context.Asset.OutlineWidth);
        globals.SetColor("_OutlineColor", context.Asset.OutlineColor);
        // Every camera of this game is a game camera; editor and preview cameras do not exist here.
        globals.SetFloat("_OutlineOffset", GameCameraOutlineOffset);
        if (context.Camera.ClearFlags == CameraClearFlags.Nothing)
        {
            return;
        }
        if (context.Settings.ClearRenderTexture is { Alive: true } texture)
        {
            context.System.ClearCameraWith(texture);
        }
        else
        {
            context.System.ClearCamera();
        }
    }
}

/// <summary>
/// While a mirror or water surface is enabled: passes the first one's matrix, and draws into the reflections
/// texture, for each surface, what stands above its line where its mirrored copy will show.
/// </summary>
public sealed class ReflectionsPass : RenderPass
{
    public const string TextureName = "_ReflectionsTexture";
    public const string TransformationName = "_ReflectionTransformation";

    public override RenderPassType Type => RenderPassType.Reflections;

    protected override void DoRender(in PassContext context, IReadOnlyList<SpecialRenderPassObject> specialObjects)
    {
        var state = EmberwickRenderPipeline.State;
        var backend = Graphics.Backend;
        var texture = state.ReflectionsTexture = PipelineState.Sized(state.ReflectionsTexture, Math.Max(1, backend.ScreenWidth), Math.Max(1, backend.ScreenHeight), "_ReflectionsRT");
        texture.Clear(ColorF.Clear);
        var globals = Globals;
        globals.SetTexture(TextureName, texture);
        if (specialObjects.Count > 0 && specialObjects[0] is RefleftionRenderingObject first)
        {
            globals.SetMatrix(TransformationName, first.GetReflectionMatrix());
        }
        for (int i = 0; i < specialObjects.Count; i++)
        {
            if (specialObjects[i] is RefleftionRenderingObject surface && IndexOf(specialObjects, surface) == i)
            {
                DrawSourceOf(context, surface, texture, state);
            }
        }
    }

    // The list may hold a surface twice; it is drawn once.
    private static int IndexOf(IReadOnlyList<SpecialRenderPassObject> objects, SpecialRenderPassObject obj)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (ReferenceEquals(objects[i], obj))
            {
                return i;
            }
        }
        return -1;
    }

    private static void DrawSourceOf(in PassContext context, RefleftionRenderingObject surface, RenderTexture texture, PipelineState state)
    {
        var reflected = surface.ReflectedList;
        reflected.Clear();
        var shown = surface.CopyRect;
        // A surface this camera does not see needs no copy drawn for it.
        if (shown.Width <= 0f || shown.Height <= 0f || !shown.Overlaps(context.Camera.WorldView) || surface.GetComponent<ReflectionCopy>() is not { } copy)
        {
            return;
        }
        var source = surface.SourceOf(shown);
        float line = surface.ReflectionLine;
        var culled = context.System.CulledRenderers;
        for (int i = 0; i < culled.Count; i++)
        {
            var renderer = culled[i];
            if (state.OwnsAny(renderer))
            {
                continue;
            }
            var bounds = renderer.Bounds;
            if (bounds.YMax > line && bounds.Overlaps(source))
            {
                reflected.Add(renderer);
            }
        }
        var view = context.Camera.View;
        if (reflected.Count > 0)
        {
            var backend = Graphics.Backend;
            using (texture.BeginDraw())
            {
                backend.BeginClip(ReflectionCopy.Pixels(view, source));
                try
                {
                    for (int i = 0; i < reflected.Count; i++)
                    {
                        context.System.DrawWithView(reflected[i], view);
                    }
                }
                finally
                {
                    backend.EndClip();
                }
            }
        }
        copy.Filled(texture, context.Camera, context.System.DrawnFrames, source, shown);
    }
}

/// <summary>Draws everything the camera sees that no special pass draws itself.</summary>
public sealed class ForwardPass : RenderPass
{
    private static readonly Func<Renderer, bool> _drawnNormally = static renderer =>
    {
        var state = EmberwickRenderPipeline.State;
        return !state.Owns(RenderPassType.AreaLight, renderer) && !state.Owns(RenderPassType.PastLevelTransition, renderer);
    };

    public override RenderPassType Type => RenderPassType.Forward;

    protected override void DoRender(in PassContext context, IReadOnlyList<SpecialRenderPassObject> specialObjects) =>
        context.System.DrawCulled(_drawnNormally, context.LitMaterial);
}

/// <summary>Draws the past-level transition over what the camera drew, which its shaders read as the back buffer.</summary>
public sealed class PastLevelTransitionPass : RenderPass
{
    public override bool IsBlitPass => true;

    public override RenderPassType Type => RenderPassType.PastLevelTransition;

    private static readonly Func<Renderer, bool> _transitionOnly = static renderer => EmberwickRenderPipeline.State.Owns(RenderPassType.PastLevelTransition, renderer);

    protected override void DoRender(in PassContext context, IReadOnlyList<SpecialRenderPassObject> specialObjects)
    {
        if (ShaderGlobals.Current.GetTexture(EmberwickRenderPipeline.BackBufferName) is RenderTexture backBuffer)
        {
            context.System.CaptureInto(backBuffer);
        }
        context.System.DrawCulled(_transitionOnly);
    }
}

/// <summary>Copies what the camera's target shows so far into the pipeline's captured still.</summary>
public sealed class ScreenshotRenderPass : RenderPass
{
    public override RenderPassType Type => RenderPassType.Screenshot;

    protected override void DoRender(in PassContext context, IReadOnlyList<SpecialRenderPassObject> specialObjects)
    {
        var state = EmberwickRenderPipeline.State;
        state.Screenshot?.Release();
        var still = RenderTexture.Create(context.Camera.PixelWidth, context.Camera.PixelHeight, "ScreenshotRenderTexture");
        context.System.CaptureInto(still);
        state.Screenshot = still;
        state.CapturesServed++;
    }
}
