using System.Collections;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Dresses the past-era hero in the outfit of the highest rank the player has passed, at each level start and at
/// each rank-up that grants an outfit. Every outfit template is an object named "Character", so its instance
/// under the hero is the "Character(Clone)" the character sets itself up on.
/// </summary>
public class PastHeroDresser : VellMono
{
    /// <summary>Set only by a developer cheat: stops the level-start dressing; every rank-up with a template dresses.</summary>
    public static bool _preventOutfitSwitch;

    /// <summary>The hero's body when no rank outfit applies.</summary>
    public SceneObject? _defaultCharacterBlueprint;

    /// <summary>The current body: the child named "Character" at first, then the last outfit made.</summary>
    public SceneObject? _characterObj;

    public Character? _heroCharacterScript;

    protected override void Awake()
    {
        base.Awake();
        _heroCharacterScript = GetComponent<Character>();
        _characterObj = Transform.Find("Character")?.SceneObject;
    }

    protected override void OnEnable()
    {
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.levelLoaded.AddListener(OnLevelStart);
            events.startOfShift.AddListener(OnLevelStart);
            events.heroRankUp.AddListener(OnHeroRankUp);
        }
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    /// <summary>Replaces the body by an instance of <paramref name="template"/> once the old one is gone.</summary>
    public void SetForOutfitData(SceneObject template) => StartRoutine(ChangeBody(template));

    /// <summary>Developer cheat: the body of the <paramref name="index"/>-th rank outfit.</summary>
    public void SetOutfit(int index)
    {
        var outfits = PastRankManager.GetAllOutfits();
        if (outfits.Count == 0)
        {
            EngineLog.Error("PastRankConfig: RankBonus: no rank grants an outfit with a CharacterBlueprint");
            return;
        }
        if (index < 0 || index >= outfits.Count)
        {
            EngineLog.Error($"PastRankConfig: RankBonus: outfit {index} asked of {outfits.Count}; the first is worn");
            index = 0;
        }
        SetForOutfitData(outfits[index]);
    }

    /// <summary>Developer cheat.</summary>
    public static void TogglePreventOutfitSwitch() => _preventOutfitSwitch = !_preventOutfitSwitch;

    private void OnLevelStart(LevelComposition level)
    {
        if (!PastRankConfig.RanksEnabled || _preventOutfitSwitch)
        {
            return;
        }
        var template = PastRankManager.GetCurrentCharacterBlueprint(0) ?? _defaultCharacterBlueprint;
        if (template is not null && template != _defaultCharacterBlueprint)
        {
            SetForOutfitData(template);
        }
    }

    private void OnHeroRankUp(RankUpData data)
    {
        if (data.Bonus is { CharacterBlueprint: { } template } bonus && (bonus.NewOutfit || _preventOutfitSwitch))
        {
            SetForOutfitData(template);
        }
    }

    private IEnumerator ChangeBody(SceneObject template)
    {
        if (EngineObject.IsAlive(_characterObj))
        {
            PoolCarriedProps();
            Objects.Destroy(_characterObj);
        }
        while (EngineObject.IsAlive(_characterObj))
        {
            yield return null;
        }
        _characterObj = Objects.Instantiate(template, Transform);
        if (EngineObject.IsAlive(_heroCharacterScript))
        {
            _heroCharacterScript.SetupPastHeroCharacter();
        }
        GetComponent<CharacterView>()?.Rebind();
    }

    // Props in the old body's hands belong to the pool: they go back there instead of dying with the hands.
    private void PoolCarriedProps()
    {
        if (_heroCharacterScript?.props is not { } props)
        {
            return;
        }
        foreach (var prop in props)
        {
            AnimationsPropsManager.ReleaseProp(prop);
        }
        props.Clear();
    }
}
