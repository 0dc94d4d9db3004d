using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>A found treasure's picture with its name, description and dynasty.</summary>
public class OptionalArtifactMuseumDetailView : MuseumDetailView<OptionalArtifactMuseumDetailView, Optionals>
{
    public Image? _optionalArtifactImage;

    private List<Optionals>? _objectsToShow;

    /// <summary>The treasures found when first asked for, in museum order; kept while the menu scene lives.</summary>
    public override IReadOnlyList<Optionals> ObjectsToShow =>
        _objectsToShow ??= MuseumIndex.Treasures.Where(OptionalsSetup.IsOptionalFound).ToList();

    public override void GoBack() => MuseumOptionalArtifactsScreen.Instance?.Show();

    protected override int MuseumIndexOf(Optionals shown) => MuseumIndex.Of(shown);

    protected override void OnObjectSetup(Optionals shown)
    {
        if (_optionalArtifactImage is null)
        {
            return;
        }
        _optionalArtifactImage.sprite = shown.Sprite;
        _optionalArtifactImage.RectTransform.sizeDelta = shown.MuseumImageSize;
    }
}
