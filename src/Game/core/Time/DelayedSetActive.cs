using Engine.Scenes;

namespace XkUtils;

/// <summary>Switches its own object on or off after a delay; meant to be driven by controls or animation events.</summary>
public sealed class DelayedSetActive : Component
{
    /// <summary>After <paramref name="delay"/> milliseconds (below 0: at once, 0: next frame), on the shared host.</summary>
    public void SetActiveDelayed(bool active, int delay) => this.DelayExec(delay / 1000f, () => SceneObject.SetActive(active));
}
