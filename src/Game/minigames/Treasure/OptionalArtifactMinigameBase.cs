using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// An untimed dig-site minigame that reveals the find a special customer brought. Once its pieces are done the
/// find drops into a box, the player puts it away with a tap, and only then is the find reported and the game won.
/// </summary>
public abstract class OptionalArtifactMinigameBase<T> : XkMinigame<T> where T : MiniGamePreset
{
    /// <summary>Sorting order of the first find sprite in the box; the others follow it.</summary>
    public const int BoxSortingOrder = 400;

    /// <summary>Seconds between the win and the box.</summary>
    public float _showBoxDelay = 2f;

    /// <summary>Spread of the find sprites in the box when there are several, in world units.</summary>
    public float _maxRandomSpriteOffset = 0.1f;

    public ArtifactMinigameBox? _artifactBoxBlueprint;
    public SFX? _findCoinsSfx;
    public SFX? _findTreasureSfx;

    [NonSerialized] protected Optionals? _optional;
    [NonSerialized] protected bool _optionalFound;
    [NonSerialized] private ArtifactMinigameBox? _box;

    /// <summary>The find this game reveals.</summary>
    public Optionals? Optional => _optional;

    public bool OptionalFound => _optionalFound;

    /// <summary>The box once it is shown.</summary>
    public ArtifactMinigameBox? Box => _box;

    public override bool IsInfinite => true;

    public override void Initialize(MiniGamePreset preset, MiniGame owner, Customer? customer)
    {
        _optional = ChooseFind(customer);
        base.Initialize(preset, owner, customer);
    }

    /// <summary>Every piece is done: the find sound now, the box after the delay; the win itself waits for the box.</summary>
    public override void WinGame()
    {
        if (_optionalFound)
        {
            return;
        }
        _optionalFound = true;
        this.DelayExec(_showBoxDelay, ShowBox);
        PlaySfx(_optional is { IsCurrencyOptional: true } ? _findCoinsSfx : _findTreasureSfx);
    }

    /// <summary>Plays on the minigame mixer group; with <paramref name="onlyIfNotPlaying"/> not over itself.</summary>
    protected static void PlaySfx(SFX? sfx, bool onlyIfNotPlaying = false)
    {
        if (onlyIfNotPlaying && SFXSingletonPlayer.StaticIsPlaying(sfx))
        {
            return;
        }
        SFXSingletonPlayer.StaticPlay(sfx, GameParameters.Instance?.miniGameAMG);
    }

    /// <summary>Reports the find and completes the win; the box calls it once the find is put away.</summary>
    public void DoWinInternal()
    {
        var events = GameEventSystem.Events;
        int cash = _optional?.CurrencyValue ?? 0;
        if (_optional is not null && _optional == OptionalsSetup.Instance?.MouseOptional)
        {
            events.mouseFound.Invoke(null);
            events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Mouse, cash));
        }
        else
        {
            var type = _optional is { IsCurrencyOptional: true } ? LevelBalancing.DigFindType.Currency : LevelBalancing.DigFindType.Optional;
            events.digObjectFound.Invoke(new DigFindEventData(type, cash));
        }
        base.WinGame();
    }

    /// <summary>The objects that show the find, in order; they are what the box takes in.</summary>
    public abstract List<SceneObject> GetObjectsToHighlite();

    private static Optionals? ChooseFind(Customer? customer)
    {
        var score = ScoreSystem.Instance;
        Optionals? find = null;
        if (customer is not null && score is not null && score.OptionalCurrencyQueue.TryGetValue(customer, out var type))
        {
            find = type == LevelBalancing.DigFindType.Currency ? score.CurrentCurrencyOptional : score.GetNextFoundOptional(customer, true);
            score.OptionalCurrencyQueue.Remove(customer);
        }
        if (find is not null)
        {
            return find;
        }
        // A customer whose find went missing, or a run for nobody, still reveals something: the stand-by find, as cash.
        var standBy = OptionalsSetup.Instance?.DummyOptional;
        if (standBy is null)
        {
            Engine.Logging.Log.Error("OptionalsSetup: _dummyOptional is not set; the dig-site minigame reveals nothing");
            return null;
        }
        standBy.IsCurrencyOptional = true;
        return standBy;
    }

    private void ShowBox()
    {
        if (!EngineObject.IsAlive(this))
        {
            return;
        }
        if (ScoreSystem.Instance is { } score)
        {
            score.CurrentCurrencyOptional = null;
        }
        if (_artifactBoxBlueprint is null)
        {
            Engine.Logging.Log.Error($"Minigame {SceneObject.Name}: _artifactBoxBlueprint is not set; the find is reported without its box", this);
            DoWinInternal();
            return;
        }
        var box = Objects.Instantiate(_artifactBoxBlueprint, Transform);
        _box = box;
        bool useWallet = _optional is { IsCurrencyOptional: true };
        box.ShowSuccess(DoWinInternal, GetObjectsToHighlite().ConvertAll(o => o.Transform), useWallet);
        var centre = box.Centre;
        var shown = GetObjectsToHighlite();
        for (int i = 0; i < shown.Count; i++)
        {
            var obj = shown[i];
            if (obj.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.SortingOrder = BoxSortingOrder + i;
            }
            var target = shown.Count == 1 ? centre : centre + RandomOnSphere() * _maxRandomSpriteOffset;
            ArtifactMinigameBox.MoveAlong(obj.Transform, target, box.MoveToCenterCurve, local: false);
        }
    }

    private static Vector3 RandomOnSphere()
    {
        var random = RandomSource.Shared;
        float z = random.Range(-1f, 1f);
        float angle = random.Range(0f, MathF.PI * 2f);
        float ring = MathF.Sqrt(1f - z * z);
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }
}
