/*
 * Shows one treasure in the grid and opens its detail page when pressed.
 * MuseumOptionalArtifactsScreen calls Setup, which reads the found state and switches the picture,
 * velvet and button together.
 */
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>One cell of the treasure grid: the treasure on velvet once found, the bare locked frame before.</summary>
public class MuseumOptionalArtifactButton : VellMono
{
    public Image? _artifactSprite;
    public Image? _unlockedBackground;
    public SceneObject? _newHighlight;
    public Button? _button;

    public Optionals? Optional { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _button?.onClick.AddListener(() =>
        {
            // Read at click time, so the listener added in Awake works with whichever treasure
            // Setup assigned later.
            if (Optional is not null)
            {
                OptionalArtifactMuseumDetailView.Instance?.ShowObject(Optional);
            }
        });
    }

    public void Setup(Optionals optional)
    {
        Optional = optional;
        // Lets MarkSeen on the treasure hide this cell's marker.
        optional.NewHighlight = _newHighlight;
        if (_artifactSprite is not null)
        {
            _artifactSprite.sprite = optional.Sprite;
        }
        bool found = OptionalsSetup.IsOptionalFound(optional);
        if (_artifactSprite is not null)
        {
            _artifactSprite.Enabled = found;
        }
        if (_unlockedBackground is not null)
        {
            _unlockedBackground.Enabled = found;
        }
        if (_button is not null)
        {
            _button.Enabled = found;
        }
        if (found)
        {
            // The seen key is written under the museum index, so the same index must be used to
            // read it.
            _newHighlight?.SetActive(optional.IsNew(MuseumIndex.Of(optional)));
        }
    }
}
