using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;

namespace Vell;

/// <summary>Adds the build's legal notice to the end of the credits.</summary>
public class CreditsCopyright : Component
{
    public Text? _creditsText;

    protected override void Start() => GameEventSystem.Events.levelReady.AddListener(OnLevelReady, this);

    private void OnLevelReady(LevelComposition composition)
    {
        string notice = Config.Instance?.copyrightNotice ?? "";
        // levelReady comes with every level load; the notice is wanted once.
        if (_creditsText is null || notice.Length == 0 || _creditsText.text.EndsWith(notice, StringComparison.Ordinal))
        {
            return;
        }
        _creditsText.text += notice;
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);
}
