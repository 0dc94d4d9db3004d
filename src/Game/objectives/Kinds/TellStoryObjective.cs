using System.Collections;
using System.Numerics;
using Engine.Scenes;
using Engine.Timeline;
using Orrin.Fluxen;
using Vell;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The hero tells a series of stories during the shift: at each appearance of its series a balloon asks for a
/// story and the series holds; a tap sends the hero to the story's spot, where the story's timeline plays while
/// the hero works on it. Every story told is one step of progress; the last one succeeds.
/// </summary>
public class TellStoryObjective : BaseObjective
{
    /// <summary>Each story's balloon spot, by story index modulo their number.</summary>
    public AnchorReference balloonPoint = new();

    public PlayableDirector? director;

    /// <summary>The stories, by story index modulo their number.</summary>
    public TimelineAsset[] cinematics = [];

    /// <summary>Who tells the stories: bound by the cinematics themselves.</summary>
    public Character? storyTeller;

    /// <summary>When stories are asked for; its count is the number of stories to tell.</summary>
    public MultipleAppearanceParameters appearances = new();

    public bool noPointerReaction;
    public int shiftDuration;
    public bool isAskingToTell;
    public ObjectiveBallon? objectiveBalloon;
    public int progressCount;
    public int storyIndex;

    // Requests another objective's tap took away, asked again once the series has run out.
    private int _cancelledRequests;

    // No story starts once the customers are leaving: it would play over the day's results.
    private bool _shiftOver;

    public override int MaxCount => appearances.Count;

    public bool IsAskingToTellStory
    {
        get => isAskingToTell;
        set
        {
            if (value == isAskingToTell)
            {
                return;
            }
            if (value)
            {
                GameEventSystem.Events.tellStoryAsked.Invoke();
                var at = balloonPoint.Modulo(storyIndex)?.WorldPosition ?? Transform.Position;
                objectiveBalloon = BalloonManager.Instance?.CreateObjectiveBalloon(at, this);
            }
            else
            {
                if (EngineObject.IsAlive(objectiveBalloon))
                {
                    objectiveBalloon.Close();
                }
                objectiveBalloon = null;
            }
            EnableHitbox(value);
            isAskingToTell = value;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(_ => Initialize());
            events.levelLoaded.AddListener(level => shiftDuration = level.balancing?.serviceDuration ?? shiftDuration);
            events.objectiveClicked.AddListener(OnObjectiveClicked);
            events.endOfShift.AddListener(OnEndOfShift);
        }
    }

    public override void Initialize()
    {
        base.Initialize();
        EnableHitbox(false);
        IsAskingToTellStory = false;
        progressCount = 0;
        storyIndex = 0;
        _cancelledRequests = 0;
        _shiftOver = false;
        appearances.show -= AskToTellStory;
        appearances.show += AskToTellStory;
        StartRoutine(Appearances());
    }

    private IEnumerator Appearances()
    {
        yield return appearances.Tick(shiftDuration);
        int interval = (shiftDuration - Math.Max(0, appearances.appearanceDelay)) / (appearances.Count + 1);
        while (!IsFinished)
        {
            if (_cancelledRequests == 0 || isAskingToTell)
            {
                yield return null;
                continue;
            }
            yield return appearances.waitForTime.Set(LevelScheduler.levelTime + interval);
            _cancelledRequests--;
            AskToTellStory();
        }
    }

    public void AskToTellStory()
    {
        if (_shiftOver)
        {
            return;
        }
        appearances.SetPause(true);
        IsAskingToTellStory = true;
    }

    private void OnEndOfShift()
    {
        _shiftOver = true;
        IsAskingToTellStory = false;
    }

    /// <summary>
    /// Any objective's tap ends the request; when it was another objective's, the series goes on so the story is
    /// asked for again.
    /// </summary>
    public void OnObjectiveClicked(BaseObjective clicked)
    {
        SetPointerReaction(0f);
        if (isAskingToTell && clicked != this)
        {
            _cancelledRequests++;
            appearances.SetPause(false);
        }
        IsAskingToTellStory = false;
    }

    public void SetPointerReaction(float f)
    {
        if (noPointerReaction || pointable is null)
        {
            return;
        }
        var pressed = GameParameters.Instance?.itemButtonScaleOnPressed ?? Vector3.One;
        pointable.Transform.LocalScale = Vector3.Lerp(Vector3.One, pressed, f);
    }

    public override void OnPointerEnter()
    {
        base.OnPointerEnter();
        if (pointable is { isPressed: true })
        {
            SetPointerReaction(1f);
        }
    }

    public override void OnPointerExit()
    {
        base.OnPointerExit();
        SetPointerReaction(0f);
    }

    public override void OnPointerPressed()
    {
        base.OnPointerPressed();
        SetPointerReaction(1f);
    }

    public override void OnPointerReleased()
    {
        base.OnPointerReleased();
        SetPointerReaction(0f);
    }

    public override void OnClicked()
    {
        if (!isAskingToTell)
        {
            return;
        }
        GameEventSystem.Events.objectiveClicked.Invoke(this);
        OnClickedSFX();
    }

    public override AnchorPoint? GetNearestCharacterPoint(CharacterBehaviour character) => heroPoints.Modulo(storyIndex);

    public override BaseParam[]? CreateStateParams() => [new WorkOnObjectiveStateParam(this)];

    /// <summary>Tells one story: its timeline plays to its end, then it counts.</summary>
    public override IEnumerator Work(CharacterBehaviour worker)
    {
        var events = GameEventSystem.Events;
        progressCount++;
        events.tellStoryStarted.Invoke();
        var story = cinematics.Length > 0 ? cinematics[storyIndex % cinematics.Length] : null;
        if (story is { Duration: > 0 })
        {
            if (director is null)
            {
                EngineLog.Error(SceneObject.Scene?.Path + ": " + Transform.HierarchyPath + ".director is missing; story " + story.Name + " is told without playing");
            }
            else
            {
                var end = new WaitForPlayableEnd(director, story);
                while (director.Time == 0 && director.State == PlayState.Playing)
                {
                    yield return null;
                }
                yield return end;
            }
        }
        events.tellStoryFinished.Invoke();
        if (worker.Character is { } body)
        {
            body.ReelplayDirty = true;
        }
        SetProgress((float)progressCount / appearances.Count);
        storyIndex++;
        if (storyIndex < appearances.Count)
        {
            appearances.SetPause(false);
        }
        else
        {
            End(true);
        }
    }

    public bool HasCinematics() => cinematics is { Length: > 0 };

    public TimelineAsset[] GetCinematics() => cinematics;

    /// <summary>The loaded level's storyteller asks for its next story now.</summary>
    [CheatFunction(CheatCategory.InGame, true)]
    public static void TellNextStory() => Objects.FindObjectOfType<TellStoryObjective>()?.AskToTellStory();
}
