/*
 * Puts the game's render pipeline into the running render system and registers the rendering types
 * with the content system. The component does its work in Awake: it loads the pipeline asset, has
 * it create a pipeline and installs that. RenderingKinds is separate from this path and only fills
 * the type registry.
 */
using Engine.Content;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>Puts the game's render pipeline in charge of drawing, once per run, from its asset.</summary>
public sealed class RenderPipelineSetup : Component
{
    public const string AssetPath = "Rendering/PipelineAsset";

    protected override void Awake()
    {
        // Leaves early in two cases: there is no render system to install into, or the game's
        // pipeline is already in place, so a second component of this kind changes nothing.
        if (RenderSystem.Current is not { } system || system.Pipeline is EmberwickRenderPipeline)
        {
            return;
        }
        var asset = Resources.Load<EmberwickPipelineAsset>(AssetPath);
        if (asset is null)
        {
            Log.Error($"{AssetPath}: the render pipeline asset is missing; drawing with its defaults.");
            // A missing asset is logged but not fatal, since a fresh asset object still creates a
            // pipeline.
            asset = new EmberwickPipelineAsset();
        }
        asset.CreatePipeline().Install(system);
    }
}

/// <summary>Lets content name the render pipeline's components and light assets.</summary>
public static class RenderingKinds
{
    public static void Register()
    {
        ContentTypes.Register<RenderPipelineSetup>();
        ContentTypes.Register<PerformanceManager>();
        ContentTypes.Register<BlurTransitionHandler>();
        ContentTypes.Register<SimpleInstancedMaterialControl>();
        ContentTypes.Register<MultipleInstancedMaterialControl>();
        ContentTypes.Register<CameraSettingsHolder>();
        ContentTypes.Register<LightingManager>();
        ContentTypes.Register<AreaLight>();
        ContentTypes.Register<PastTransitionImage>();
        ContentTypes.Register<Mirror>();
        ContentTypes.Register<WaterReflection>();
        ContentTypes.Register<ReflectionCopy>();
        ContentTypes.Register<LightSettingAsset>();
        ContentTypes.Register<LightingGradient>();
        ContentTypes.Register<PastTransitionScroll>();
    }
}
