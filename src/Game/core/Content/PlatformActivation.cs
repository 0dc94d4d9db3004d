using Engine.Hosting;
using Engine.Scenes;

namespace Vell;

/// <summary>
/// When created, shows its object exactly when "runs on a listed platform" equals <see cref="activate"/>:
/// true shows it only on the listed platforms, false hides it only there.
/// </summary>
public class PlatformActivation : Component
{
    /// <summary>Platform ids as <see cref="Device.PlatformId"/> gives them ("LinuxPlayer", "WindowsPlayer", "OSXPlayer").</summary>
    public string[]? platforms;

    public bool activate;

    protected override void Awake()
    {
        bool contained = platforms is not null && Array.IndexOf(platforms, Device.PlatformId) >= 0;
        SceneObject.SetActive(contained == activate);
    }
}
