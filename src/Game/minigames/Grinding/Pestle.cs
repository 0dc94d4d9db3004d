using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>
/// The pestle: clicked, it is held under the pointer until the button is let go, then it goes back to its rest;
/// its shadow fades and shrinks as it is lifted away from its rest.
/// </summary>
public class Pestle : MinigameBehaviour<GrindHerbsMinigame>
{
    public const int HeldSortingOrder = 1000;
    public const int RestSortingOrder = 591;

    /// <summary>The pestle's shadow on the table.</summary>
    public ShapeRenderer? _shadow;

    /// <summary>World units of lift at which the shadow has faded out.</summary>
    public float _shadowFadeDistance = 0.5f;

    /// <summary>The shadow's scale at full lift.</summary>
    public float _shadowShrinkSize = 0.6f;

    [NonSerialized] private Vector3 _initialPosition;
    [NonSerialized] private bool _pickedUp;
    [NonSerialized] private Vector3 _lastFramePosition;
    [NonSerialized] private (Renderer Renderer, int Offset)[] _renderers = [];
    [NonSerialized] private ColorF _shadowColor = ColorF.White;

    public bool PickedUp => _pickedUp;

    /// <summary>Movement since the previous frame.</summary>
    public Vector3 PositionDelta { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _initialPosition = Transform.Position;
        _lastFramePosition = _initialPosition;
        // Each part keeps its place above or below the pestle's body when the whole pestle changes layer.
        var renderers = GetComponentsInChildren<Renderer>(includeInactive: true);
        int baseOrder = renderers.Count > 0 ? renderers[0].SortingOrder : 0;
        _renderers = [.. renderers.Select(r => (r, r.SortingOrder - baseOrder))];
        if (_shadow is not null)
        {
            _shadowColor = _shadow.FillColor;
        }
    }

    protected override void Update()
    {
        base.Update();
        var minigame = _minigame;
        if (minigame is null)
        {
            return;
        }
        if (MouseHeldDown && _pickedUp)
        {
            FollowPointer(minigame);
            SetSortingOrder(HeldSortingOrder);
        }
        else
        {
            SetSortingOrder(RestSortingOrder);
            _pickedUp = false;
            Transform.Position = _initialPosition;
            if (IsClicked)
            {
                _pickedUp = true;
                FollowPointer(minigame);
                PlaySFX(minigame.PickupMortarSfx);
            }
        }
        UpdateShadow();
        var position = Transform.Position;
        PositionDelta = position - _lastFramePosition;
        _lastFramePosition = position;
    }

    private void FollowPointer(GrindHerbsMinigame minigame)
    {
        var pointer = minigame.MouseWorldSpacePosition;
        Transform.Position = new Vector3(pointer.X, pointer.Y, Transform.Position.Z);
    }

    private void UpdateShadow()
    {
        if (_shadow is null)
        {
            return;
        }
        float lift = _shadowFadeDistance > 0f ? Vector3.Distance(_initialPosition, Transform.Position) / _shadowFadeDistance : 1f;
        float k = Math.Clamp(lift, 0f, 1f);
        _shadow.FillColor = new ColorF(_shadowColor.R, _shadowColor.G, _shadowColor.B, _shadowColor.A * (1f - k));
        float scale = _shadowShrinkSize + (1f - _shadowShrinkSize) * (1f - k);
        _shadow.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    private void SetSortingOrder(int order)
    {
        foreach (var (renderer, offset) in _renderers)
        {
            renderer.SortingOrder = order + offset;
        }
    }
}
