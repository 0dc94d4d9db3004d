using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Rendering;
using Engine.Scenes;
using Vell;
using Vell.Core;
using Vell.DebugTools;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>A treasure, or a special find: cash, the hidden mouse, the stand-by entry.</summary>
[Serializable]
public class Optionals : IMuseumObject
{
    public const string FoundKeyPrefix = "OptionalFound_";

    /// <summary>The profile key that marks the treasure at <paramref name="index"/> found.</summary>
    public static string FoundKey(int index) => FoundKeyPrefix + index.ToString(CultureInfo.InvariantCulture);
    public const string SeenKeyPrefix = "NewOptionalFoundSeen_";

    public Sprite? _sprite;
    public string? _name;
    public string? _description;
    public string? _dynastyName;
    /// <summary>Cash granted when this entry is a cash find.</summary>
    public int _currencyValue = 25;
    public List<OptionalArtifactReactionMinigameType> _reactionMinigame = [];
    public RangeInt _spawnAmount = new(1, 1);
    public Vector2 _museumImageSize = new(698f, 458f);

    /// <summary>The drawn part of the sprite as a convex outline around its pivot, in world units; none keeps its rectangle.</summary>
    public Vector2[] _outline = [];

    /// <summary>Marks a cash find; set at run time, never saved.</summary>
    [JsonIgnore]
    public bool IsCurrencyOptional { get; set; }

    [JsonIgnore]
    public SceneObject? NewHighlight { get; set; }

    public Sprite? Sprite => _sprite;
    public string? Name => _name;
    public RangeInt SpawnAmount => _spawnAmount;

    public int CurrencyValue
    {
        get => _currencyValue;
        set => _currencyValue = value;
    }

    public Vector2 MuseumImageSize
    {
        get => _museumImageSize;
        set => _museumImageSize = value;
    }

    public string? DisplayName => Localization.Localize(_name);
    public string? Description => Localization.Localize(_description);
    public string? DynastyName => Localization.Localize(_dynastyName);

    /// <summary>One of the reveal minigames at random; the dig game when none is listed.</summary>
    public OptionalArtifactReactionMinigameType ReactionMinigame =>
        _reactionMinigame.Count == 0 ? OptionalArtifactReactionMinigameType.DigGame : _reactionMinigame.GetRandomElement();

    /// <summary>Fits the sprite's shape to <see cref="_outline"/>, so the reveals work on what is drawn rather than its rectangle.</summary>
    public void ApplyOutline()
    {
        if (_sprite is null || _outline.Length == 0)
        {
            return;
        }
        if (_outline.Length < 3)
        {
            Engine.Logging.Log.Error($"OptionalsSetup: field '_outline' of {_name} needs at least 3 points; the sprite keeps its rectangle");
            return;
        }
        var triangles = new ushort[(_outline.Length - 2) * 3];
        for (int i = 0; i < _outline.Length - 2; i++)
        {
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = (ushort)(i + 1);
            triangles[i * 3 + 2] = (ushort)(i + 2);
        }
        _sprite.SetMesh(_outline, triangles);
    }

    public bool IsNew(int index) => PlayerData.LoadInt(SeenKey(index), 0) == 0;

    /// <summary>Always hides the marker and rewrites the key; raises nothing.</summary>
    public void MarkSeen(int index)
    {
        NewHighlight?.SetActive(false);
        PlayerData.SaveInt(SeenKey(index), 1);
    }

    [CheatFunction(CheatCategory.Data, false)]
    public static void CheatUnlockAllOptionals() => CheatUnlockOptionals(OptionalsSetup.Instance?.Optionals.Count ?? 0);

    [CheatFunction(CheatCategory.Data, false)]
    public static void CheatUnlockOptionals(int count)
    {
        for (int i = 0; i < count; i++)
        {
            PlayerData.SaveInt(FoundKey(i), 1);
        }
    }

    private static string SeenKey(int index) => SeenKeyPrefix + index.ToString(CultureInfo.InvariantCulture);
}
