using System.Collections;
using Engine.Prefs;
using Engine.Rendering;
using Vell;
using Time = Engine.Timing.Time;

namespace Emberwick.Scripts;

/// <summary>
/// Picks the graphics quality by itself on a fresh install: once a level is busy it measures the frame rate,
/// steps the quality down when too slow and up when fast enough, until it holds. The player's own choice ends it.
/// </summary>
public partial class PerformanceManager : PersistentSingleton<PerformanceManager>
{
    public const string QualityKey = "Quality";
    public const string ProbingKey = "QualityProbing";

    public enum Quality
    {
        Low = 0,
        Medium = 1,
        High = 2,
        Ultra = 3,
    }

    public int handheldFrameRate = 30;
    public float probeDuration = 10f;
    public int minFPS = 27;
    public int maxFPS = 45;
    public int minimumCustomerToStartProbing = 3;
    public bool pauseQualityProbing;

    // Read from the save file on each use: the file is the one source of truth across runs and profiles.
    // The probe reads its flag every frame, so one instance is kept and only its cached value dropped.
    private static readonly SavedQuality _currentQuality = new();
    private static readonly SavedBool _isProbing = new(ProbingKey, true);
    internal int defaultHeigth = 1080;

    /// <summary>The render height the current quality asks for.</summary>
    public int RequestedHeight { get; private set; }

    public static Quality CurrentQuality
    {
        get => Fresh(_currentQuality).Value;
        set
        {
            _currentQuality.Value = value;
            Instance?.ApplyQuality();
        }
    }

    public static bool IsProbing
    {
        get => Fresh(_isProbing).Value;
        set => _isProbing.Value = value;
    }

    private static SavedType<T> Fresh<T>(SavedType<T> saved)
    {
        saved.HasValue = false;
        return saved;
    }

    public static bool IsHD() => CurrentQuality == Quality.Ultra;

    /// <summary>The pause menu's quality slider: the player's choice ends probing for good.</summary>
    public static void UserSetQuality(float value)
    {
        IsProbing = false;
        CurrentQuality = (Quality)Math.Clamp((int)value, (int)Quality.Low, (int)Quality.Ultra);
    }

    /// <summary>The pause menu's high-quality toggle.</summary>
    public static void UserSetQuality(bool value)
    {
        IsProbing = false;
        CurrentQuality = value ? Quality.Ultra : Quality.Low;
    }

    protected override void Awake()
    {
        base.Awake();
        if (instance != this)
        {
            return;
        }
        defaultHeigth = Graphics.Backend.ScreenHeight > 0 ? Graphics.Backend.ScreenHeight : defaultHeigth;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.customerSpawned.AddListener(_ =>
            {
                if (CustomerSpawner.Instance is { } spawner && spawner.activeCustomers.Count >= minimumCustomerToStartProbing)
                {
                    pauseQualityProbing = false;
                }
            });
            GameEventSystem.Events.onClearLevel.AddListener(() => pauseQualityProbing = true);
        }
        if (IsProbing)
        {
            SetUpProbing(startImmediately: false);
        }
        ApplyQuality();
    }

    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    public void SetUpProbing(bool startImmediately)
    {
        pauseQualityProbing = !startImmediately;
        StartRoutine(Probe());
    }

    private void ApplyQuality()
    {
        SetResolution(CurrentQuality == Quality.Ultra ? defaultHeigth : 720);
        GameEventSystem.Events.OnQualitySet.Invoke(CurrentQuality);
    }

    /// <summary>On the desktop the quality only chooses the height the game would render at inside its window; the window itself stays as it is.</summary>
    public void SetResolution(int height) => RequestedHeight = height;

    private IEnumerator Probe()
    {
        Quality? lastQuality = null;
        CurrentQuality = Quality.High;
        while (true)
        {
            while (pauseQualityProbing && IsProbing)
            {
                yield return null;
            }
            // The player chose a quality meanwhile: the probe must not overwrite it.
            if (!IsProbing)
            {
                yield break;
            }
            int startFrame = Time.FrameCount;
            double startTime = Time.RealtimeSinceStartup;
            while (Time.RealtimeSinceStartup - startTime < probeDuration)
            {
                yield return null;
            }
            if (!IsProbing)
            {
                yield break;
            }
            if (pauseQualityProbing)
            {
                continue;
            }
            int fps = (int)((Time.FrameCount - startFrame) / (Time.RealtimeSinceStartup - startTime));
            var level = CurrentQuality;
            int step = fps < minFPS && level > Quality.Low ? -1 : fps > maxFPS && level < Quality.Ultra ? 1 : 0;
            var next = level + step;
            if (next == level || next == lastQuality)
            {
                Engine.Logging.Log.Info($"Quality probe measured {fps} fps and keeps {next}.");
                CurrentQuality = next;
                IsProbing = false;
                yield break;
            }
            lastQuality = level;
            CurrentQuality = next;
        }
    }

    /// <summary>The saved quality, by name; any other text reads as the default.</summary>
    private sealed class SavedQuality() : SavedPlayerData<Quality>(
        QualityKey,
        Quality.Ultra,
        static (k, v) => Prefs.SetString(k, v.ToString()),
        static (k, d) => Enum.TryParse<Quality>(Prefs.GetString(k, ""), ignoreCase: false, out var q) && Enum.IsDefined(q) && !int.TryParse(Prefs.GetString(k, ""), out _) ? q : d);
}
