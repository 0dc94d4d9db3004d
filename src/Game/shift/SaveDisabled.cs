using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Remembers, per profile, location and level, that its object was switched off during a shift, and keeps it
/// off whenever that level is loaded again. The switch-off counts once the shift has finished; leaving the level
/// before that (restart, back to the map) and the unloading that follows save nothing.
/// </summary>
public class SaveDisabled : Component
{
    public const string KeyInfix = "_disabled_";

    /// <summary>Between <c>startOfShift</c> and the end or the leaving of the level.</summary>
    public bool _inGameplay;
    /// <summary>The object was switched off during the shift.</summary>
    public bool _saveDisabled;
    /// <summary>The loaded level.</summary>
    public LevelComposition? _levelComposition;

    private bool _listening;

    /// <summary>The level's result key, "_disabled_" and the object's name; none for a level in no location.</summary>
    public static string? KeyFor(LevelComposition? composition, string objectName) =>
        composition?.balancing is { location: { } location } balancing
            ? ScoreSystem.KeyForLocationAndBalancing(location, balancing) + KeyInfix + objectName
            : null;

    protected override void OnEnable()
    {
        if (_listening)
        {
            return;
        }
        _listening = true;
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.levelLoaded.AddListener(OnLevelLoaded);
            events.startOfShift.AddListener(_ => _inGameplay = true);
            events.levelFinished.AddListener(OnLevelFinished);
            events.onClearLevel.AddListener(OnLevelLeft);
            events.levelLeft.AddListener(OnLevelLeft);
        }
    }

    protected override void OnDisable()
    {
        if (_inGameplay)
        {
            _saveDisabled = true;
        }
        else
        {
            StopListening();
        }
    }

    protected override void OnDestroy() => StopListening();

    private void OnLevelLoaded(LevelComposition composition)
    {
        _levelComposition = composition;
        if (KeyFor(composition, SceneObject.Name) is { } key && PlayerData.LoadInt(key, 0) == 1)
        {
            SceneObject.SetActive(false);
        }
    }

    private void OnLevelFinished()
    {
        _inGameplay = false;
        StopListening();
        if (_saveDisabled && KeyFor(_levelComposition, SceneObject.Name) is { } key)
        {
            PlayerData.SaveInt(key, 1);
        }
    }

    // A level left before its shift finished keeps nothing of it.
    private void OnLevelLeft()
    {
        _inGameplay = false;
        _saveDisabled = false;
        if (!IsActiveAndEnabled)
        {
            StopListening();
        }
    }

    private void StopListening()
    {
        _listening = false;
        GameEventSystem.UnregisterFromAllEvents(this);
    }
}
