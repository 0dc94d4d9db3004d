using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Vell.Core;

namespace Emberwick.Scripts;

/// <summary>
/// Per-level tuning. The asset identifies its level everywhere: saved results are keyed by its name,
/// the scheduler keeps it as the current level, screens read their texts and thresholds from it.
/// </summary>
public class LevelBalancing : DataAsset
{
    /// <summary>The resource folder that holds every level's balancing.</summary>
    public const string Folder = "Levels";

    public enum DigFindType
    {
        Artifact = 0,
        Optional = 1,
        Currency = 2,
        Mouse = 3,
    }

    /// <summary>One find of the level; its score counts from the find before it.</summary>
    [Serializable]
    public class DigFindHolder
    {
        [Range(0)]
        public int ScoreNeeded;
        [Range(0)]
        public int OptionalIndex;
        [Range(0)]
        public int CurrencyIndex;
        public DigFindType Type = DigFindType.Artifact;

        public bool IsArtifact => Type == DigFindType.Artifact;
        public bool IsOptional => Type == DigFindType.Optional;
        public bool IsCurrency => Type == DigFindType.Currency;
        public bool IsOptionalOrArtifactOrCurrency => Type != DigFindType.Mouse;

        /// <summary>The cash of the entry's cash find or treasure; 0 for the other kinds or an index with no object.</summary>
        public int CurrencyValue => Type switch
        {
            DigFindType.Currency => ValueAt(OptionalsSetup.Instance?.CurrencyOptionals, CurrencyIndex),
            DigFindType.Optional => ValueAt(OptionalsSetup.Instance?.Optionals, OptionalIndex),
            _ => 0,
        };

        private static int ValueAt(List<Optionals>? list, int index) =>
            list is not null && index >= 0 && index < list.Count ? list[index]?.CurrencyValue ?? 0 : 0;
    }

    /// <summary>The finds of a present-era level, released in order as the score grows.</summary>
    [Serializable]
    public class DigFindConfig
    {
        public List<DigFindHolder> DigFindRelativeScores = [];
        /// <summary>Margin before a find at which its special customer is called.</summary>
        [Range(1)]
        public int MinScoreBetweenFinds = 100;
        private int[] _cumulativeArtifactScores = [];
        private int[]? _optionalScoresEx;

        public int ArtifactPiecesToFind => Count(DigFindType.Artifact);
        public int OptionalsToFind => Count(DigFindType.Optional);
        public int CurrencyToFind => Count(DigFindType.Currency);

        public int EverythingFoundScore
        {
            get
            {
                int sum = 0;
                foreach (var entry in DigFindRelativeScores)
                {
                    sum += entry.ScoreNeeded;
                }
                return sum;
            }
        }

        /// <summary>The score up to and including the last artifact entry; 0 without one.</summary>
        public int AllArtifactsFoundScore
        {
            get
            {
                int sum = 0;
                int upToLastArtifact = 0;
                foreach (var entry in DigFindRelativeScores)
                {
                    sum += entry.ScoreNeeded;
                    if (entry.IsArtifact)
                    {
                        upToLastArtifact = sum;
                    }
                }
                return upToLastArtifact;
            }
        }

        /// <summary>The score to earn for each artifact piece on its own, counted from the piece before.</summary>
        public int[] CumulativeArtifactScores
        {
            get
            {
                if (_cumulativeArtifactScores.Length == 0)
                {
                    var scores = new List<int>();
                    int sinceLastPiece = 0;
                    foreach (var entry in DigFindRelativeScores)
                    {
                        sinceLastPiece += entry.ScoreNeeded;
                        if (entry.IsArtifact)
                        {
                            scores.Add(sinceLastPiece);
                            sinceLastPiece = 0;
                        }
                    }
                    _cumulativeArtifactScores = [.. scores];
                }
                return _cumulativeArtifactScores;
            }
        }

        /// <summary>The running total of the scores up to each optional entry.</summary>
        public int[] CumulativeOptionalScores
        {
            get
            {
                if (_optionalScoresEx is null)
                {
                    var scores = new List<int>();
                    int total = 0;
                    foreach (var entry in DigFindRelativeScores)
                    {
                        total += entry.ScoreNeeded;
                        if (entry.IsOptional)
                        {
                            scores.Add(total);
                        }
                    }
                    _optionalScoresEx = [.. scores];
                }
                return _optionalScoresEx;
            }
        }

        public CustomerParameters? GetFreeSpecialArtifactFoundCustomer() =>
            GetSpecialFreeCustomer(SpecialDigfindCustomerHolder.Instance?.SpecialArtifactFindCustomers);

        public CustomerParameters? GetFreeSpecialOptionalFoundCustomer() =>
            GetSpecialFreeCustomer(SpecialDigfindCustomerHolder.Instance?.SpecialOptionalFindCustomers);

        public CustomerParameters? GetFreeSpecialCurrencyFoundCustomer() =>
            GetSpecialFreeCustomer(SpecialDigfindCustomerHolder.Instance?.SpecialCurrencyFindCustomers);

        public CustomerParameters? GetFreeSpecialMouseFoundCustomer() =>
            GetSpecialFreeCustomer(SpecialDigfindCustomerHolder.Instance?.SpecialMouseFindCustomers);

        /// <summary>A special customer of the list, in random order, whose resident is free; none when none is.</summary>
        public static CustomerParameters? GetSpecialFreeCustomer(List<CustomerParameters>? list)
        {
            var manager = PersistentCustomerManager.Instance;
            if (list is null || list.Count == 0 || manager is null)
            {
                return null;
            }
            // Asked on score gains in play: a few special customers are drawn on the stack.
            const int OnStack = 16;
            int count = list.Count;
            Span<float> keys = count <= OnStack ? stackalloc float[count] : new float[count];
            Span<int> positions = count <= OnStack ? stackalloc int[count] : new int[count];
            for (int i = 0; i < count; i++)
            {
                keys[i] = RandomSource.Shared.Value;
                positions[i] = i;
            }
            keys.Sort(positions);
            foreach (int position in positions)
            {
                if (manager.PersistantCustomerAvailable(list[position]))
                {
                    return list[position];
                }
            }
            return null;
        }

        private int Count(DigFindType type)
        {
            int count = 0;
            foreach (var entry in DigFindRelativeScores)
            {
                if (entry.Type == type)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public string? overrideDisplayName;
    public string? objectiveDescription;
    public Sprite? objectiveSprite;
    [Range(0)]
    public int episodeNumber;
    [Range(0)]
    public int levelNumber;
    public bool isChallenge;
    public bool forbidPause;
    public bool isGameIntro;
    public bool hideTray;
    public bool showShop = true;
    [Range(0)]
    public int traySize = 3;
    /// <summary>Score thresholds of stars 1, 2 and 3; they rise strictly.</summary>
    [Range(0)]
    public int[] starScore = [100, 200, 300];
    /// <summary>Milliseconds: the shift's length that the hourglass and the from-the-end triggers measure.</summary>
    [Range(0)]
    public int serviceDuration = 300000;
    public Vector2 _cameraOffset;
    public LightSettingAsset[]? lightSettings;
    public LightSettingAsset? _areaLightSetting;
    public ArtifactSetup? _artifact;
    public string? _customEndOfShiftMessage;
    public DigFindConfig digFindConfig = new();
    public LevelBalancing? ForceLoadNextLevel;

    private RandomBucket<LightSettingAsset?>? _bucket;
    private Location? _location;
    // Held weakly: this asset outlives the level, and a strong hold would keep the last level's scenes alive.
    private WeakReference<LevelCustomerList>? _customerListHolder;

    /// <summary>The light setting drawn for this play.</summary>
    public LightSettingAsset? SelectedLightSetting { get; set; }

    public bool IsCutscene => isGameIntro;
    public ArtifactSetup? Artifact => _artifact;
    public LightSettingAsset? AreaLightSetting => _areaLightSetting;
    public string? CustomEndOfShiftMessage => _customEndOfShiftMessage;
    public Vector2 CameraOffset => _cameraOffset;

    /// <summary>The override key when it is not blank, else "GUI_Level_Title_" and the first two characters of the name.</summary>
    public string displayName => !string.IsNullOrWhiteSpace(overrideDisplayName)
        ? overrideDisplayName
        : "GUI_Level_Title_" + (Name.Length >= 2 ? Name[..2] : Name.PadLeft(2, '0'));

    /// <summary>The location that lists this level, the last of them when several do; cached once found.</summary>
    public Location? location
    {
        get
        {
            if (_location is not null)
            {
                return _location;
            }
            Location? found = null;
            foreach (var candidate in LevelsManifest.Instance?.GetLocations() ?? [])
            {
                if (candidate?.levels is null)
                {
                    continue;
                }
                foreach (var level in candidate.levels)
                {
                    if (level?.balancing == this)
                    {
                        found = candidate;
                    }
                }
            }
            _location = found;
            return found;
        }
    }

    public bool IsPastLevel() => location is { timePeriod: LevelTimePeriod.Past };

    /// <summary>The level's customer lists among the loaded objects; cached while it lives.</summary>
    public LevelCustomerList? CustomerListHolder
    {
        get
        {
            if (_customerListHolder is not null && _customerListHolder.TryGetTarget(out var held) && EngineObject.IsAlive(held))
            {
                return held;
            }
            var found = Objects.FindObjectOfType<LevelCustomerList>();
            _customerListHolder = found is null ? null : new WeakReference<LevelCustomerList>(found);
            return found;
        }
    }

    /// <summary>The level's customer rule; none without a customer-list holder.</summary>
    public CustomerConstraint? GetBalancingConstraints() => CustomerListHolder?.balancingConstraint;

    /// <summary>The customers of the shift; none without a customer-list holder or a picked list.</summary>
    public List<CustomerParameters>? customerOrderList => CustomerListHolder?.customerList;

    /// <summary>Draws the next light setting of the bag, when there is one.</summary>
    public void SelectRandomLighting()
    {
        if (_bucket is not null)
        {
            SelectedLightSetting = _bucket.Next;
        }
    }

    public override void OnAfterDeserialize()
    {
        for (int i = 1; i < starScore.Length; i++)
        {
            if (starScore[i] <= starScore[i - 1])
            {
                throw new ContentException(string.Format(CultureInfo.InvariantCulture,
                    "LevelBalancing '{0}': field 'starScore': thresholds must rise strictly, not {1}", Name, string.Join(", ", starScore)));
            }
        }
    }

    protected override void OnLoaded()
    {
        // A level without light settings draws an empty one, so the lighting keeps its own.
        if (lightSettings is null || lightSettings.Length == 0)
        {
            lightSettings = [null!];
        }
        _bucket = new RandomBucket<LightSettingAsset?>(1, true, [.. lightSettings]);
        SelectedLightSetting = _bucket.Next;
    }
}
