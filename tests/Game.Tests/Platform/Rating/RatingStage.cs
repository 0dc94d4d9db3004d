using Emberwick.Scripts;
using Engine.Content;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Platform.Rating;

/// <summary>A fresh install with the store, survey and feedback links configured, the back-key watcher and the shipped popups.</summary>
internal sealed class RatingStage : IDisposable
{
    public RatingStage(bool linksOff = false)
    {
        Emberwick.GameContentTypes.Register();
        Sandbox = new PrefsSandbox();
        var config = Config.Instance!;
        config.isDisableExternalLinks = linksOff;
        config.links[RatingEvent.StoreLink] = new Uri("https://emberwick.example/store");
        config.links[SurveyPopup.SurveyLink] = new Uri("https://emberwick.example/survey");
        config.links[SurveyPopup.FeedbackLink] = new Uri("https://emberwick.example/feedback");
        Templates.Instantiate("UI/MainCanvas").Name = "MainCanvas";
        new SceneObject("EscapeInputCheck").AddComponent<EscapeInputCheck>();
        Listed = new LevelBalancing { Name = "04_Oasis" };
        Other = new LevelBalancing { Name = "05_Palm" };
        Rating = new SceneObject("RatingEvent").AddComponent<RatingEvent>();
        Rating._levelBalancings = [Listed];
        Sandbox.Host.Step();
    }

    public PrefsSandbox Sandbox { get; }

    public RatingEvent Rating { get; }

    public LevelBalancing Listed { get; }

    public LevelBalancing Other { get; }

    /// <summary>A dig-site button of the map for <paramref name="level"/>, asleep: only its level is read.</summary>
    public static XkDigsiteButton DigSite(LevelBalancing level)
    {
        var obj = new SceneObject("DigSite " + level.Name);
        obj.SetActive(false);
        var button = obj.AddComponent<XkDigsiteButton>();
        button._levelBalancing = level;
        return button;
    }

    /// <summary>The map plays the unlock of <paramref name="button"/>.</summary>
    public static void Unlock(XkMapButtonBase button) => GameEventSystem.Events.xkUnlockPlayed.Invoke(button);

    /// <summary>The open rating prompt, if any.</summary>
    public static BasePopupDialog? Prompt() =>
        PopupManager.stack.OfType<BasePopupDialog>().LastOrDefault(d => d.SceneObject.Name == RatingEvent.TitleKey && !d.IsClosing);

    public void Dispose()
    {
        PopupManager.Clear();
        PopupBaseWindow.BlockInput = false;
        TimeScale.Reset();
        Sandbox.Dispose();
    }
}
