/*
 * Reveals a buried find by letting the player clear the ground above one or more copies of it.
 * StartMinigame prepares the dirt effect and the ground, then PlaceCopies clones the handler found
 * among the children, scatters the copies and gives them their working dig radius. From then on
 * Update drives the game: each frame it either digs at the pointer or quiets the dirt and the loop
 * sound, then keeps the drag state for the next frame. The copies watch the pointer themselves, so
 * ground and copies stay in step through _digRadius.
 */
using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// The find, or several copies of it for cash, lies buried in the ground; the player digs by dragging until every
/// copy is uncovered.
/// </summary>
public class OptionalArtifactFoundMinigame : OptionalArtifactMinigameBase<OptionalArtifactFoundMinigamePreset>
{
    /// <summary>Radius of the first copy while the copies are made and placed.</summary>
    public const float PlacementRadius = 0.1f;

    /// <summary>Share of each copy's bounds kept apart while placing; overlaps are allowed anyway.</summary>
    public const float PlacementBoundsScale = 0.5f;

    /// <summary>The ground that is dug.</summary>
    public DigGroundHandler? _ground;

    /// <summary>Dirt thrown while digging.</summary>
    public SceneObject? _digParticleBlueprint;

    /// <summary>Dig radius of the ground and of every copy of the find.</summary>
    public float _digRadius = 0.1f;

    public SFX? _startDigSfx;
    public SFX? _digLoopSfx;

    [NonSerialized] private OptionalArtifactPiceMinigameHandler? _optionalsHandler;
    /// <summary>
    /// The effect's own rate, read before StartMinigame sets it to zero, so that digging can bring
    /// it back.
    /// </summary>
    [NonSerialized] private float _emissionRate;
    [NonSerialized] private VFXParticles? _digParticleInstance;
    /// <summary>
    /// The handler already in the scene comes first and its clones follow.
    /// </summary>
    [NonSerialized] private readonly List<OptionalArtifactPiceMinigameHandler> _allCoins = [];
    /// <summary>
    /// Drag state of the previous frame, which tells the start of a drag from its continuation.
    /// </summary>
    [NonSerialized] private bool _mouseWasDragging;

    /// <summary>Every copy of the find to uncover.</summary>
    public IReadOnlyList<OptionalArtifactPiceMinigameHandler> AllCoins => _allCoins;

    public VFXParticles? Dirt => _digParticleInstance;

    /// <summary>
    /// Copies that have been destroyed are left out, so the box is handed live objects.
    /// </summary>
    public override List<SceneObject> GetObjectsToHighlite() => _allCoins.Where(EngineObject.IsAlive).Select(c => c.SceneObject).ToList();

    protected override IEnumerator StartMinigame()
    {
        if (_digParticleBlueprint is not null)
        {
            _digParticleInstance = MinigameParticles.Spawn(_digParticleBlueprint, Transform, Camera).GetComponentInChildren<VFXParticles>();
            if (_digParticleInstance is not null)
            {
                _emissionRate = _digParticleInstance.rateOverTime;
                // The effect plays from the start at rate zero, so SetDirtRate only has to change
                // the rate to start or stop the dirt.
                _digParticleInstance.rateOverTime = 0f;
                _digParticleInstance.Play();
            }
        }
        DigGroundLayer.Show(_ground);
        _optionalsHandler = GetComponentInChildren<OptionalArtifactPiceMinigameHandler>(includeInactive: true);
        if (_optionalsHandler is { } first)
        {
            PlaceCopies(first);
        }
        yield return null;
    }

    private void PlaceCopies(OptionalArtifactPiceMinigameHandler first)
    {
        var sprite = Optional?.Sprite;
        if (sprite is not null)
        {
            // The placement radius holds only until the loop at the end of this method sets
            // _digRadius.
            first.Setup(sprite, PlacementRadius);
        }
        _allCoins.Add(first);
        int count = Optional is { } find ? KilnUtils.RandomBetween(find.SpawnAmount, inclusive: false) : 1;
        var parent = first.Transform.Parent;
        // The count includes the first copy: 3 makes two clones, while 0 or 1 leaves just the
        // first.
        for (int i = 1; i < count; i++)
        {
            var copy = Objects.Instantiate(first, parent);
            copy.Transform.Position = first.Transform.Position;
            copy.Transform.Rotation = first.Transform.Rotation;
            _allCoins.Add(copy);
        }
        ShuffleWinBehaviours(PlacementBoundsScale, allowOverlap: true);
        if (sprite is null)
        {
            return;
        }
        // Runs after the shuffle and covers the first copy too, replacing its placement radius.
        foreach (var coin in _allCoins)
        {
            coin.Setup(sprite, _digRadius);
        }
    }

    protected override void Update()
    {
        base.Update();
        bool dragging = MouseIsDragging;
        if (_optionalFound || !dragging)
        {
            SFXSingletonPlayer.StaticStop(_digLoopSfx);
            SetDirtRate(0f);
        }
        else
        {
            Dig(MouseWorldSpacePosition);
        }
        if (_digParticleInstance is not null)
        {
            var pointer = MouseWorldSpacePosition;
            _digParticleInstance.Transform.Position = new Vector3(pointer.X, pointer.Y, _digParticleInstance.Transform.Position.Z);
        }
        // Must stay after Dig, which needs the value of the frame before.
        _mouseWasDragging = dragging;
    }

    private void Dig(Vector3 pointer)
    {
        // The ground is dug before the area check, so it also opens outside the area, though
        // without dirt, sound or tutorial progress.
        DigGroundLayer.DigAt(_ground, pointer, _digRadius);
        if (!_randomSpriteArea.Contains(new Vector2(pointer.X, pointer.Y)) || Input.GetButtonDown(0))
        {
            SetDirtRate(0f);
            return;
        }
        SetDirtRate(_emissionRate);
        TutorialDone();
        if (!_mouseWasDragging)
        {
            PlaySfx(_startDigSfx);
        }
        else
        {
            // This runs on every further frame of the drag, so the loop must not be started over
            // itself.
            PlaySfx(_digLoopSfx, onlyIfNotPlaying: true);
        }
    }

    private void SetDirtRate(float rate)
    {
        if (_digParticleInstance is not null)
        {
            _digParticleInstance.rateOverTime = rate;
        }
    }
}
