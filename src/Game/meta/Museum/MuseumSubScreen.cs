using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>A museum page under the front page; its back button and the back key go one page up.</summary>
public abstract class MuseumSubScreen<T> : MainMenuPage<T> where T : MuseumSubScreen<T>
{
    public Button? _backButton;

    public override bool RenderMuseumBackground => true;

    public override Button? BackButton => _backButton;

    protected override void Awake()
    {
        base.Awake();
        _backButton?.onClick.AddListener(GoBack);
    }

    /// <summary>Shows the page this one was opened from.</summary>
    public abstract void GoBack();
}
