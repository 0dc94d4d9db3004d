using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>The designer settings of the game's render pipeline: the outlines of each era and the shader of plain renderers.</summary>
public sealed class EmberwickPipelineAsset : DataAsset
{
    public OutlineSettings _presentOutlines = new();
    public OutlineSettings _pastOutlines = new();
    /// <summary>The shader (content/Shaders) that lights renderers without a material of their own.</summary>
    public string _litShader = "Lit";

    public OutlineSettings CurrentOutlineSetting => LightingSettings.IsPastLevel ? _pastOutlines : _presentOutlines;

    public float OutlineWidth => CurrentOutlineSetting.OutlineWidth;

    public ColorF OutlineColor => CurrentOutlineSetting.OutlineColor;

    public static RenderTexture? screenshot => EmberwickRenderPipeline.ScreenshotRenderTexture;

    public EmberwickRenderPipeline CreatePipeline() => new(this);

    [Serializable]
    public sealed class OutlineSettings
    {
        public float _outlineWidth = 0.03f;
        public ColorF _outlineColor = ColorF.Black;

        public float OutlineWidth => _outlineWidth;

        public ColorF OutlineColor => _outlineColor;
    }
}
