using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The achievement book: a popup holding the viewer. While it is open world-map tips wait, and its own
/// music plays over the location's.
/// </summary>
public class AchievementsWindow : PopupBaseWindow
{
    /// <summary>Template of the panel placed on each shown page.</summary>
    public AchievementLockedOverlay? achievementLockedBlueprint;

    public Music? achievementWindowMusic;

    /// <summary>The book open now; pages make their overlays from its blueprint.</summary>
    public static AchievementsWindow? Current { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Current = this;
    }

    public override void Open()
    {
        enforceScreenRatio = true;
        WorldMapDayButton_UI.preventPopups = this;
        base.Open();
    }

    public override void Close()
    {
        if (WorldMapDayButton_UI.preventPopups == this)
        {
            WorldMapDayButton_UI.preventPopups = null;
        }
        base.Close();
    }

    public override void OnOpening()
    {
        if (MusicManager.Instance is { } music && achievementWindowMusic is not null)
        {
            music.FadeIn(achievementWindowMusic);
        }
        base.OnOpening();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        GameEventSystem.Events.requestCloseLoadingScreen.Invoke();
    }

    public override void OnClosing()
    {
        if (MusicManager.Instance is { } music && achievementWindowMusic is not null)
        {
            music.FadeIn(Location.GetCurrentLocation()?.locationMusic);
        }
        base.OnClosing();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Current == this)
        {
            Current = null;
        }
    }
}
