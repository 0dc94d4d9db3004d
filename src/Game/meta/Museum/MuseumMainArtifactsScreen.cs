/*
 * Runs the artifact carousel and keeps the name, button and count around it in step with the
 * selected page. Awake collects the items and hooks the snap scroller, then Start pairs items with
 * museum artifacts by position. When a scroll settles, OnArtifactSelected updates the name and the
 * show button. Show refreshes the same state, because finds may have changed since the last visit.
 */
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The artifact carousel: one item per artifact of the museum list, the one in the middle named underneath
/// ("?????" while unfound) with a button to its 3D view when found.
/// </summary>
public class MuseumMainArtifactsScreen : MuseumSubScreen<MuseumMainArtifactsScreen>
{
    public const string UnknownName = "?????";

    public ScrollSnap? _scrollSnap;
    public Button? _showButton;
    public Text? _nameText;
    public Text? _unlockedCountText;

    private readonly List<MuseumMainArtifactButton> _buttons = [];

    public IReadOnlyList<MuseumMainArtifactButton> Buttons => _buttons;

    public static List<ArtifactSetup> ArtifactsToShow => MuseumIndex.Artifacts;

    protected override void Awake()
    {
        base.Awake();
        _buttons.AddRange(SceneObject.GetComponentsInChildren<MuseumMainArtifactButton>(includeInactive: true));
        _scrollSnap?.onSelectionChangeEnd.AddListener(OnArtifactSelected);
        _showButton?.onClick.AddListener(ShowArtifact);
        // Fills in the name and button for the first page, before any scroll has ended.
        OnArtifactSelected(0);
    }

    protected override void Start()
    {
        base.Start();
        _scrollSnap?.ScrollRect?.onValueChanged.AddListener(_ =>
        {
            foreach (var button in _buttons)
            {
                button.UpdateOnScroll();
            }
        });
        var artifacts = ArtifactsToShow;
        // Stops at the shorter list. With 8 items and 10 artifacts, the last 2 artifacts get no
        // item; with the numbers swapped, 2 items stay without an artifact.
        for (int i = 0; i < _buttons.Count && i < artifacts.Count; i++)
        {
            _buttons[i].Setup(artifacts[i], i);
        }
    }

    public override void GoBack() => MuseumMainScreen.Instance?.Show();

    public void OnArtifactSelected(int page)
    {
        var artifact = ArtifactAt(page);
        bool found = artifact is not null && artifact.IsFound();
        if (_nameText is not null)
        {
            // A page outside the list counts as unfound and shows the placeholder; a found
            // artifact without a name shows empty text.
            _nameText.text = found ? artifact!.DisplayName ?? "" : UnknownName;
        }
        if (_showButton is not null)
        {
            _showButton.interactable = found;
        }
    }

    public void ShowArtifact()
    {
        if (_scrollSnap is not null && ArtifactAt(_scrollSnap.CurrentPage) is { } artifact && artifact.IsFound())
        {
            MuseumMainArtifactsDetailView.Instance?.ShowObject(artifact);
        }
    }

    public override void Show()
    {
        base.Show();
        if (_unlockedCountText is not null)
        {
            _unlockedCountText.text = MuseumMainScreen.ArtifactUnlockedAmountText;
        }
        if (_scrollSnap is not null)
        {
            OnArtifactSelected(_scrollSnap.CurrentPage);
        }
        // Clears the front page's marker flag only once no item shows its own marker, so one
        // unseen artifact keeps it set.
        if (!_buttons.Any(b => b.Artifact?.NewHighlight is { ActiveSelf: true }))
        {
            PlayerData.SaveInt(ArtifactSetup.NewArtifactFoundKey, 0);
        }
    }

    private static ArtifactSetup? ArtifactAt(int index)
    {
        var artifacts = ArtifactsToShow;
        // Out-of-range pages give null instead of throwing: with 10 artifacts, page 9 is the last
        // valid one.
        return index >= 0 && index < artifacts.Count ? artifacts[index] : null;
    }
}
