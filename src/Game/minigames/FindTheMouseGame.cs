using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Scenes;
using Vell;
using Vell.DebugTools;

namespace Emberwick.Scripts;

/// <summary>
/// The mouse hiding in a level: it peeks out a few times during the shift, and a tap while it shows catches it,
/// once per level, announced by <c>mouseFound</c>.
/// </summary>
public class FindTheMouseGame : VellMono
{
    public MultipleAppearanceParameters? appearances = new();

    /// <summary>Its tap target; only tappable while the mouse shows.</summary>
    public Pointable? tapTarget;

    private string _messageMouseFound = "You've found Carl!";
    private bool _found;
    private int _shiftDuration;
    private Animator? _animator;

    public string MessageMouseFound
    {
        get => _messageMouseFound;
        set => _messageMouseFound = value;
    }

    public bool IsFound => _found;

    public bool IsShowing => tapTarget is { Enabled: true };

    protected override void Awake() => _animator = SceneObject.GetComponent<Animator>();

    protected override void OnEnable()
    {
        Hide();
        if (tapTarget is not null)
        {
            tapTarget.OnPointerClicked.RemoveListener(Found);
            tapTarget.OnPointerClicked.AddListener(Found);
        }
        using (GameEventSystem.Context(this))
        {
            var events = GameEventSystem.Events;
            events.startOfShift.AddListener(OnStartOfShift);
            events.levelLoaded.AddListener(OnLevelLoaded);
        }
    }

    protected override void OnDisable()
    {
        tapTarget?.OnPointerClicked.RemoveListener(Found);
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    public void Show()
    {
        // A trigger left over from an earlier call would cut the new move short.
        _animator?.ResetTrigger("Hide");
        _animator?.SetTrigger("Show");
        SetTappable(true);
        var parameters = GameParameters.Instance;
        SFXSingletonPlayer.StaticPlay(parameters?.mousePopsSFX, parameters?.miniGameAMG);
    }

    public void Hide()
    {
        _animator?.ResetTrigger("Show");
        _animator?.SetTrigger("Hide");
        SetTappable(false);
    }

    /// <summary>The catch; its tap target calls it.</summary>
    public void Found()
    {
        if (_found)
        {
            return;
        }
        _found = true;
        StopAllRoutines();
        _animator?.ResetTrigger("Hide");
        _animator?.SetTrigger("Found");
        // Caught for good: the tap target stays off so later taps reach what lies behind.
        SetTappable(false);
        var parameters = GameParameters.Instance;
        SFXSingletonPlayer.StaticPlay(parameters?.mouseCatchedSFX, parameters?.miniGameAMG);
        GameEventSystem.Events.mouseFound.Invoke(this);
    }

    public void OnLevelLoaded(LevelComposition level) => _shiftDuration = level.balancing?.serviceDuration ?? 0;

    public void OnStartOfShift(LevelComposition level)
    {
        if (appearances is null)
        {
            return;
        }
        appearances.show -= Show;
        appearances.hide -= Hide;
        appearances.show += Show;
        appearances.hide += Hide;
        StartRoutine(appearances.Tick(_shiftDuration));
    }

    [CheatFunction(CheatCategory.InGame, false)]
    public static void ShowMouse()
    {
        var mouse = Objects.FindObjectOfType<FindTheMouseGame>();
        if (mouse is null)
        {
            CheatMessages.Display("No active mouse found".InRed(), 0f);
            return;
        }
        mouse.CheatShowForDuration();
    }

    public void CheatShowForDuration()
    {
        StopAllRoutines();
        StartRoutine(ShowForDuration());
    }

    private IEnumerator ShowForDuration()
    {
        _found = false;
        Show();
        yield return new WaitForDurationInLevel(appearances?.Duration ?? 0);
        Hide();
    }

    private void SetTappable(bool tappable)
    {
        if (tapTarget is not null)
        {
            tapTarget.Enabled = tappable;
        }
    }
}
