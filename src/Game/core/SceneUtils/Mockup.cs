using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell.Core;

namespace XkUtils;

/// <summary>A design mock-up laid over the scene to compare against, faded and shown by developer keys.</summary>
public class Mockup : Component
{
    public SpriteRenderer? sprite;

    public Image? image;

    /// <summary>Opacity, 0 to 1.</summary>
    public float alpha;

    protected override void Awake()
    {
        SceneObject.HideFlags = HideFlags.None;
        SceneObject.Tag = "EditorOnly";
    }

    public void SetAlpha(float a)
    {
        alpha = Math.Clamp(a, 0f, 1f);
        var colour = new ColorF(1f, 1f, 1f, alpha);
        if (EngineObject.IsAlive(sprite))
        {
            sprite.Color = colour;
        }
        if (EngineObject.IsAlive(image))
        {
            image.color = colour;
        }
    }

    public void IncrementAlphaBy(float v) => SetAlpha(alpha + v);

    /// <summary>Every loaded mock-up, inactive ones included, a quarter more opaque.</summary>
    public static void IncreaseAlpha() => ForEach<Mockup>.Do(static m => m.SetAlpha(m.alpha + 0.25f));

    public static void DecreaseAlpha() => ForEach<Mockup>.Do(static m => m.SetAlpha(m.alpha - 0.25f));

    /// <summary>Flips every loaded mock-up's own active flag.</summary>
    public static void ShowHideMockup() => ForEach<Mockup>.Do(static m => m.SceneObject.SetActive(!m.SceneObject.ActiveSelf));
}
