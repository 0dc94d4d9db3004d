/*
 * Drives one carousel item, from its artifact's found state to its size and glow during scrolling.
 * MuseumMainArtifactsScreen hands it an artifact and a page index through Setup, then calls
 * UpdateOnScroll whenever the scroll position changes. Awake makes the private glow material that
 * both of those use. Completing an artifact puzzle runs Setup again with the stored artifact, and
 * a click opens the 3D detail page.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// One artifact of the carousel: its picture (the locked one while unfound), grown by its place across the
/// screen and glowing while it is the page in the middle, with a marker while it is found and unseen.
/// </summary>
public class MuseumMainArtifactButton : VellMono
{
    public const string GlowPowProperty = "_GlowPow";
    public const float CurrentGlowPow = 2f;
    public const float OtherGlowPow = 32f;

    public Image? _artifactImage;
    public SceneObject? _newHighlight;
    /// <summary>Scale by the item centre's place across the canvas, 0 at the left edge and 1 at the right.</summary>
    public AnimationCurve? _sizeCurve;
    public Button? _button;
    public int _buttonIndex;

    private ScrollSnap? _snap;
    private RectTransform? _rectTransform;
    private Material? _glowMaterial;

    public ArtifactSetup? Artifact { get; private set; }

    /// <summary>The item's own copy of its picture's material.</summary>
    public Material? GlowMaterial => _glowMaterial;

    protected override void Awake()
    {
        base.Awake();
        _button?.onClick.AddListener(OnClick);
        _snap = SceneObject.GetComponentInParent<ScrollSnap>(includeInactive: true);
        _rectTransform = GetComponent<RectTransform>();
        if (_artifactImage?.material is { } shared)
        {
            // UpdateOnScroll writes a different glow value per item; on the shared material, items
            // would overwrite each other's value.
            _glowMaterial = new Material(shared);
            _artifactImage.material = _glowMaterial;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Registered with this item as owner, so OnDisable can remove it and re-enabling does not
        // stack listeners.
        GameEventSystem.Events.artifactPuzzleComplete.AddListener(_ =>
        {
            if (Artifact is not null)
            {
                Setup(Artifact, _buttonIndex);
            }
        }, this);
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    public void Setup(ArtifactSetup artifact, int buttonIndex)
    {
        _buttonIndex = buttonIndex;
        Artifact = artifact;
        // The screen's Show reads the marker back through the artifact to learn whether anything
        // is still unseen.
        artifact.NewHighlight = _newHighlight;
        bool found = artifact.IsFound();
        if (_button is not null)
        {
            _button.interactable = found;
        }
        if (_artifactImage is null)
        {
            return;
        }
        if (!found)
        {
            _artifactImage.material = null;
            return;
        }
        _artifactImage.color = ColorF.White;
        if (artifact.PreviewImage is { } preview)
        {
            _artifactImage.sprite = preview;
        }
        // Puts the glow material back, since an earlier Setup while unfound will have cleared it.
        _artifactImage.material = _glowMaterial;
        _newHighlight?.SetActive(artifact.IsNew(buttonIndex));
    }

    public void UpdateOnScroll()
    {
        if (_rectTransform is null)
        {
            return;
        }
        // Clamped because items scroll off the canvas: a centre at -0.3 reads the curve at 0, one
        // at 0.25 reads it at 0.25.
        float t = Math.Clamp(_rectTransform.GetPosition(CoordinateSystem.AsChildOfCanvasNormalized, rtePivotCentered: true).X, 0f, 1f);
        // A centred pivot makes the item grow evenly about its middle instead of towards one side.
        _rectTransform.pivot = new Vector2(0.5f, 0.5f);
        _rectTransform.Transform.LocalScale = (_sizeCurve?.Evaluate(t) ?? 1f).ToVector3();
        bool current = _snap is not null && _snap.CurrentPage == _buttonIndex;
        if (_button is not null)
        {
            // Replaces the value from Setup: once scrolling starts, a found item can be pressed
            // only while its page is the current one.
            _button.interactable = current && Artifact is not null && Artifact.IsFound();
        }
        _glowMaterial?.SetFloat(GlowPowProperty, current ? CurrentGlowPow : OtherGlowPow);
    }

    public void OnClick()
    {
        if (Artifact is not null && Artifact.IsFound())
        {
            MuseumMainArtifactsDetailView.Instance?.ShowObject(Artifact);
        }
    }
}
