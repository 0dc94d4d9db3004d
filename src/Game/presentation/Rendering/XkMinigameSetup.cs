using Engine.Animation;
using Engine.Rendering;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>Settings of the minigames that the blur transition reads: the zoom's curve and the blur material.</summary>
public sealed class XkMinigameSetup : ScriptableSingleton<XkMinigameSetup>
{
    public AnimationCurve _minigamePopupCurve = new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(0.5f, 1f, 2f, 2f));
    public Material? _blurMaterial;

    public AnimationCurve MinigamePopupCurve => _minigamePopupCurve;

    public Material? BlurMaterial => _blurMaterial;
}
