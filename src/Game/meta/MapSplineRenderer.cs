/*
 * Samples a map's spline into one array and shows it through two lines: all samples in the
 * background, a prefix of them in the foreground. Initialize works out the reached point from the
 * saved done key or the open buttons. An unlock event starts WaitThenDraw, which waits for
 * Initialize and then runs FillSpline; FillUntilLast covers the rest of the path. Both lengthen
 * the prefix through Grow and set the shared PopupBaseWindow.BlockInput before the line moves.
 */
using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;
using EngineTime = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// The drawn path of a map page: a background line along the whole spline and a foreground line that grows up to
/// the level point of the last opened button, 32 samples per curve, one sample per frame at most.
/// </summary>
public class MapSplineRenderer : VellMono
{
    public const int SamplesPerCurve = 32;
    public const string DoneKeyPrefix = "MapSplineDone_";

    public SceneObject? _buttonHolder;
    public MapPathLine? _backgroundLine;
    public MapPathLine? _foregroundLine;
    /// <summary>Spline point index of each button's place, on joints (multiples of 3), in button order.</summary>
    public int[] LevelPoints = [];
    public float _drawLineDuration = 1f;
    public float _thickness = 8f;
    public bool _isArtifactMapSpline;

    private readonly List<XkMapButtonBase> _buttons = [];
    private Spline? _spline;
    private Vector2[] _samples = [];
    private int _totalSteps;
    /// <summary>
    /// Counts curves, not spline points: the reached level point divided by 3, so point 6 is stored
    /// as 2.
    /// </summary>
    private int _unlockedLevelPoint;
    private int _unlockedSteps;
    private bool _initialized;

    public int UnlockedSteps => _unlockedSteps;
    public int TotalSteps => _totalSteps;

    /// <summary>
    /// The parent object's name is part of the save key, so renaming that object loses the saved
    /// completion.
    /// </summary>
    public string DoneKey => DoneKeyPrefix + (SceneObject.Transform.Parent?.SceneObject.Name ?? "");

    protected override void OnEnable()
    {
        base.OnEnable();
        GameEventSystem.Events.newLevelUnlocked.AddListener(OnNewLevelUnlocked, this);
        GameEventSystem.Events.artifactPuzzleComplete.AddListener(OnPuzzleComplete, this);
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    public void Initialize()
    {
        _buttons.Clear();
        if (_buttonHolder is not null)
        {
            _buttons.AddRange(_buttonHolder.GetComponentsInChildren<XkMapButtonBase>(includeInactive: true));
        }
        _spline = GetComponent<Spline>();
        int curves = _spline?.CurveCount ?? 0;
        _totalSteps = curves * SamplesPerCurve;
        int reached = 0;
        if (LevelPoints.Length > 0)
        {
            if (PlayerData.LoadInt(DoneKey, 0) == 1)
            {
                reached = LevelPoints[^1];
            }
            else
            {
                // A chain head is open without a key: the path reaches it from the start.
                int last = _buttons.FindLastIndex(b => b.IsUnlocked || b._unlocksAfter is null);
                // Button i is matched with LevelPoints[i] on artifact maps and with LevelPoints[i
                // + 1] on others. With last = 2 that reads entry 2 or 3; when no button matches,
                // last is -1 and both read entry 0.
                int offset = _isArtifactMapSpline ? 0 : 1;
                reached = LevelPoints[Math.Clamp(last + offset, 0, LevelPoints.Length - 1)];
            }
        }
        _unlockedLevelPoint = reached / 3;
        _unlockedSteps = Math.Min(_unlockedLevelPoint * SamplesPerCurve, _totalSteps);
        _samples = new Vector2[Math.Max(_totalSteps, 2)];
        // Two curves give 64 samples, at 0/64 to 63/64. Without a spline the step count is 0, so
        // the body, which dereferences it, does not run.
        for (int k = 0; k < _totalSteps; k++)
        {
            _samples[k] = _spline!.GetPoint(k / (float)_totalSteps);
        }
        if (_backgroundLine is not null)
        {
            _backgroundLine.thickness = _thickness;
            _backgroundLine.SetPoints(_samples, _totalSteps);
        }
        if (_foregroundLine is not null)
        {
            _foregroundLine.thickness = _thickness;
        }
        ShowForeground();
        _initialized = true;
    }

    private void ShowForeground() => _foregroundLine?.SetPoints(_samples, Math.Max(_unlockedSteps, 0));

    public void OnNewLevelUnlocked(XkMapButtonBase button)
    {
        PopupBaseWindow.BlockInput = true;
        StartRoutine(WaitThenDraw(button));
    }

    private IEnumerator WaitThenDraw(XkMapButtonBase button)
    {
        // An unlock can arrive before Initialize has filled _buttons; the membership test below,
        // which drops buttons of other maps, would then reject this map's own button.
        while (!_initialized)
        {
            yield return null;
        }
        if (!_buttons.Contains(button))
        {
            yield break;
        }
        yield return new WaitForSeconds(0.5f);
        if (button is XkArtifactMapButton artifactButton)
        {
            // A map's first level is where its path starts: nothing to draw.
            if (artifactButton.Index == 0)
            {
                GameEventSystem.Events.xkUnlockPlayed.Invoke(button);
                yield break;
            }
            this.DelayExec(0f, () => ArtifactMapManager.Instance?.FocusOnButton(artifactButton, false,
                GameParameters.Instance?.ArtifactMapRotationCurve, null, _drawLineDuration));
        }
        yield return FillSpline(button);
    }

    public IEnumerator FillSpline(XkMapButtonBase button)
    {
        PopupBaseWindow.BlockInput = true;
        // The target is the entry after the reached one, whichever button is passed; at the last
        // entry the clamp repeats it and Grow adds nothing. With entries 0, 6, 12 and curve 2
        // reached, b is 1, the target is 12 and the growth is (4 - 2) * 32 = 64 samples.
        int b = Array.IndexOf(LevelPoints, _unlockedLevelPoint * 3);
        int target = LevelPoints[Math.Clamp(b + 1, 0, LevelPoints.Length - 1)];
        yield return Grow((target / 3 - _unlockedLevelPoint) * SamplesPerCurve);
        _unlockedLevelPoint = target / 3;
        // Input is released 0.1 s later, so listeners of the event below still run with it
        // blocked.
        this.DelayExec(0.1f, () => PopupBaseWindow.BlockInput = false);
        GameEventSystem.Events.xkUnlockPlayed.Invoke(button);
    }

    public IEnumerator FillUntilLast(Action onDone)
    {
        PopupBaseWindow.BlockInput = true;
        int last = LevelPoints.Length > 0 ? LevelPoints[^1] : 0;
        yield return Grow((last / 3 - _unlockedLevelPoint) * SamplesPerCurve);
        // Saved only once the line is fully grown; from then on Initialize takes the last level
        // point without looking at the buttons. BlockInput is still true when onDone runs.
        PlayerData.SaveInt(DoneKey, 1);
        _unlockedLevelPoint = last / 3;
        onDone();
    }

    /// <summary>After an artifact's puzzle its map's path shows again and fades in.</summary>
    public void OnPuzzleComplete(ArtifactSetup artifact)
    {
        if (!_isArtifactMapSpline)
        {
            return;
        }
        var graphics = SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true).ToList();
        _backgroundLine?.SceneObject.SetActive(true);
        var parameters = GameParameters.Instance;
        GraphicFade.FromClear(graphics, parameters?.AfterPuzzleMapFadeInDuration ?? 0f, parameters?.AfterPuzzleMapFadeEasing);
    }

    private IEnumerator Grow(int points)
    {
        for (int i = 0; i < points; i++)
        {
            // Each sample waits at least one frame and overshoot is dropped, so _drawLineDuration
            // is only the nominal time per curve. At duration 1 and 60 frames per second a frame
            // adds about 0.53, so a sample takes two frames and a curve about 1.07 s.
            float counter = 0f;
            while (counter < 1f)
            {
                yield return null;
                counter += EngineTime.DeltaTime / _drawLineDuration * SamplesPerCurve;
            }
            _unlockedSteps = Math.Min(_unlockedSteps + 1, _totalSteps);
            ShowForeground();
        }
    }
}
