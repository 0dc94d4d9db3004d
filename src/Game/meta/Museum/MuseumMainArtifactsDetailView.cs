using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.ThreeD;
using Engine.UI;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// A found artifact whole, in 3D in front of the museum background, turned by swiping across an invisible drag
/// area: the swipe's speed across the screen, and then its inertia, spin it about its upright axis.
/// </summary>
public class MuseumMainArtifactsDetailView : MuseumDetailView<MuseumMainArtifactsDetailView, ArtifactSetup>
{
    /// <summary>Shows the whole artifact; its object is the one that turns.</summary>
    public MeshRenderer3D? _artifactMeshRenderer;
    /// <summary>The 3D view the artifact stands in; it draws only while the page shows.</summary>
    public View3D? _view;
    /// <summary>Invisible drag area: only its horizontal velocity is read.</summary>
    public ScrollRect? _scrollRect;
    /// <summary>Degrees per second for a swipe of one screen width per second.</summary>
    public float _artifactTurnSpeed = 360f;

    private Quaternion _restRotation = Quaternion.Identity;

    /// <summary>The found artifacts of the museum list, in museum order, read afresh each time.</summary>
    public override IReadOnlyList<ArtifactSetup> ObjectsToShow =>
        MuseumIndex.Artifacts.Where(a => a is not null && a.IsFound()).ToList();

    protected override void Awake()
    {
        if (_artifactMeshRenderer is not null)
        {
            _restRotation = _artifactMeshRenderer.Transform.LocalRotation;
        }
        base.Awake();
    }

    public override void GoBack() => MuseumMainArtifactsScreen.Instance?.Show();

    /// <summary>A plain show starts on the first found artifact; opened on one, the page shows that one only.</summary>
    public override void Show()
    {
        base.Show();
        if (!OpeningOnObject)
        {
            SetupObject(0);
        }
        if (_artifactMeshRenderer is not null)
        {
            _artifactMeshRenderer.SceneObject.SetActive(true);
            _artifactMeshRenderer.Enabled = true;
        }
        if (_view is not null)
        {
            _view.Enabled = true;
        }
    }

    public override void Hide()
    {
        base.Hide();
        _artifactMeshRenderer?.SceneObject.SetActive(false);
        if (_view is not null)
        {
            _view.Enabled = false;
        }
    }

    protected override int MuseumIndexOf(ArtifactSetup shown) => MuseumIndex.Of(shown);

    protected override void OnObjectSetup(ArtifactSetup shown)
    {
        _scrollRect?.StopMovement();
        if (_artifactMeshRenderer is null)
        {
            return;
        }
        _artifactMeshRenderer.Transform.LocalRotation = _restRotation;
        if (shown.PieceMaterial is { } material)
        {
            _artifactMeshRenderer.Material = material;
        }
        _artifactMeshRenderer.Mesh = shown.WholeMesh;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (_artifactMeshRenderer is not { SceneObject.ActiveSelf: true } renderer || _scrollRect is null || Screen.Width <= 0)
        {
            return;
        }
        float degrees = _scrollRect.velocity.X / Screen.Width * _artifactTurnSpeed * EngineTime.DeltaTime;
        if (degrees != 0f)
        {
            renderer.Transform.Rotate(Vector3.UnitY, degrees);
        }
    }
}
