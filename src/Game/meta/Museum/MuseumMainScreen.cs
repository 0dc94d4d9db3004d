using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The museum's front page, reached from the tent: a framed button to the artifact carousel and one to the
/// treasure grid, each with its found/total count and a marker while something found is still unseen.
/// </summary>
public class MuseumMainScreen : MainMenuPage<MuseumMainScreen>
{
    public Button? _backButton;
    public Button? _optionalArtifactsButton;
    public Button? _mainArtifactsButton;
    public Text? _artifactCounterText;
    public Text? _optionalsCounterText;
    public SceneObject? _newArtifactFoundHighlight;
    public SceneObject? _newOptionalFoundHighlight;

    public override bool RenderMuseumBackground => true;

    public override Button? BackButton => _backButton;

    /// <summary>Found artifacts of the museum list over its length, as "3/10".</summary>
    public static string ArtifactUnlockedAmountText
    {
        get
        {
            var artifacts = GameParameters.Instance?.AllArtifacts ?? [];
            return Count(artifacts.Count(a => a is not null && a.IsFound()), artifacts.Count);
        }
    }

    /// <summary>Found treasures of the museum list over its length.</summary>
    public static string OptionalArtifactAmountUnlockedText
    {
        get
        {
            var setup = OptionalsSetup.Instance;
            return Count(setup?.GetUnlockedCount() ?? 0, setup?.Optionals.Count ?? 0);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _backButton?.onClick.AddListener(() => TentScreen.Instance?.Show());
        _optionalArtifactsButton?.onClick.AddListener(() => MuseumOptionalArtifactsScreen.Instance?.Show());
        _mainArtifactsButton?.onClick.AddListener(() => MuseumMainArtifactsScreen.Instance?.Show());
    }

    public override void Show()
    {
        if (_optionalsCounterText is not null)
        {
            _optionalsCounterText.text = OptionalArtifactAmountUnlockedText;
        }
        if (_artifactCounterText is not null)
        {
            _artifactCounterText.text = ArtifactUnlockedAmountText;
        }
        _newArtifactFoundHighlight?.SetActive(PlayerData.LoadInt(ArtifactSetup.NewArtifactFoundKey, 0) == 1);
        _newOptionalFoundHighlight?.SetActive(PlayerData.LoadInt(EndOfShiftPresentPopup.NewOptionalFoundKey, 0) == 1);
        base.Show();
    }

    private static string Count(int found, int total) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", found, total);
}
