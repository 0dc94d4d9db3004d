using Engine.Rendering;
using Engine.Scenes;
using Engine.Timeline;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// One spoken line of a cinematic. When its clip starts it opens the line's balloon or subtitle and, unless
/// it does not pause, holds the director until <c>dialogSkipped</c>. A line is shown at most once per play,
/// even if the timeline plays its clip again.
/// </summary>
public sealed class CinematicDialogBehaviour : PlayableBehaviour
{
    // Speaking at 180 words a minute, five letters to a word, and a breath after.
    private const double LettersPerWord = 5.0;
    private const double WordsPerMinute = 180.0;
    private const int MouthMovementTail = 1500;

    public string localizationID = "";
    public float anchorOffset;
    public int pointerIndex;
    public DialogBalloon.eTypeOfDialog TypeOfDialog;
    public bool upsideDown;
    public string overrideAnchor = "";
    public bool overrideBalloonType;
    public int balloonBlueprintIndex;
    public bool doesntPause;

    /// <summary>The tutorial a tutorial balloon offers.</summary>
    public TimelineAsset? TimelineAsset;

    /// <summary>The caller shown by a phone balloon.</summary>
    public Sprite? characterSprite;
    public string characterName = "";
    public string phoneTimeText = "";

    public bool overrideMouthMovementOfCharacter = true;
    public bool behaviourIsPlaying;
    public bool dialogHasBeenSkipped;

    /// <summary>The speaker, handed over by the track's mixer.</summary>
    public CharacterBehaviour? characterBehaviour;

    private PlayableDirector? _director;

    /// <summary>The director playing the line; without one, the scene's first director (reported).</summary>
    public PlayableDirector? director
    {
        get
        {
            if (!EngineObject.IsAlive(_director))
            {
                EngineLog.Warning("_director not set ");
                _director = Objects.FindObjectOfType<PlayableDirector>();
            }
            return _director;
        }
    }

    private Character? Speaker => EngineObject.IsAlive(characterBehaviour) ? characterBehaviour.Character : null;

    /// <summary>Inside a level, lines open only while a cinematic plays; outside a level they always do.</summary>
    public static bool SkippingCinematic() => LevelScheduler.Instance is { } scheduler && !scheduler.IsPlayingCinematic();

    /// <summary>The talking mouth's time for a line: its reading time plus a breath.</summary>
    public static int MouthMovementDuration(string text) =>
        (int)(text.Length / LettersPerWord / WordsPerMinute * 60.0 * 1000.0) + MouthMovementTail;

    public override void OnPlayableCreate(Playable playable)
    {
        _director = playable.Director;
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.dialogSkipped.AddListener(OnDialogSkipped);
        }
    }

    public override void OnPlayableDestroy(Playable playable) => GameEventSystem.UnregisterFromAllEvents(this);

    public override void OnBehaviourPlay(Playable playable, FrameInfo info)
    {
        if (dialogHasBeenSkipped || BalloonManager.Instance is null)
        {
            return;
        }
        CreateBalloonIfNone();
    }

    /// <summary>A line that does not pause closes by itself when its clip ends or the director pauses.</summary>
    public override void OnBehaviourPause(Playable playable, FrameInfo info)
    {
        if (!doesntPause || !behaviourIsPlaying || dialogHasBeenSkipped || Speaker is not { } speaker)
        {
            return;
        }
        behaviourIsPlaying = false;
        dialogHasBeenSkipped = true;
        CloseLine(speaker);
    }

    public void CreateBalloonIfNone()
    {
        if (SkippingCinematic() || behaviourIsPlaying)
        {
            return;
        }
        string text = Localization.Localize(localizationID);
        if (Speaker is not { } speaker)
        {
            return;
        }
        if (overrideMouthMovementOfCharacter)
        {
            speaker.EnableMouthMovement(MouthMovementDuration(text));
        }
        if (TypeOfDialog == DialogBalloon.eTypeOfDialog.subtitle)
        {
            if (SubtitleManager.Instance is not { } subtitles)
            {
                EngineLog.Error("No subtitle window for the line " + localizationID);
                return;
            }
            subtitles.OpenWithText(text, !doesntPause);
        }
        else if (!OpenBalloon(speaker, text))
        {
            return;
        }
        behaviourIsPlaying = true;
        if (!doesntPause)
        {
            director?.Pause();
        }
    }

    public void OnDialogSkipped()
    {
        if (Speaker is not { } speaker)
        {
            return;
        }
        if (behaviourIsPlaying && !dialogHasBeenSkipped)
        {
            behaviourIsPlaying = false;
            dialogHasBeenSkipped = true;
            speaker.CloseBalloon();
            director?.Resume();
        }
        speaker.StopMouthMovement();
    }

    // A line whose balloon cannot be made does not hold the cinematic: nothing on screen could skip it.
    private bool OpenBalloon(Character speaker, string text)
    {
        var parameters = BalloonManager.Instance?.Parameters;
        DialogBalloon? template = null;
        if (overrideBalloonType)
        {
            var extras = parameters?.extraDialogBalloons;
            if (extras is null || balloonBlueprintIndex < 0 || balloonBlueprintIndex >= extras.Count)
            {
                EngineLog.Error($"The line {localizationID} asks for dialogue balloon {balloonBlueprintIndex}, which the balloon parameters do not have");
                return false;
            }
            template = extras[balloonBlueprintIndex].blueprint;
        }
        var pointers = parameters?.pointers ?? [];
        if (pointerIndex < 0 || pointerIndex >= pointers.Length)
        {
            EngineLog.Error($"The line {localizationID} asks for pointer {pointerIndex}, which the balloon parameters do not have");
            return false;
        }
        var balloon = speaker.CreateDialogBalloon(pointers[pointerIndex], text, overrideAnchor, template);
        if (balloon is null)
        {
            EngineLog.Error("No dialogue balloon template for the line " + localizationID);
            return false;
        }
        if (template is not null)
        {
            GiveTemplateDetails(balloon);
        }
        if (upsideDown)
        {
            balloon.Flip();
        }
        balloon.pausesGame = !doesntPause;
        balloon.SetOffset(anchorOffset);
        speaker.UpdateBalloonPosition();
        return true;
    }

    private void GiveTemplateDetails(DialogBalloon balloon)
    {
        switch (balloon)
        {
            case PhoneDialogBalloon phone:
                phone.SetCharacterSpriteAndName(characterSprite, characterName);
                phone.SetTimeText(phoneTimeText);
                break;
            case TutorialBalloon tutorial:
                tutorial.timelineAsset = TimelineAsset;
                break;
        }
    }

    private void CloseLine(Character speaker)
    {
        if (TypeOfDialog == DialogBalloon.eTypeOfDialog.subtitle)
        {
            SubtitleManager.Instance?.CloseSubtitle();
        }
        else
        {
            speaker.CloseBalloon();
        }
    }
}

/// <summary>Hands the track's bound character to every line that has none yet.</summary>
public sealed class CinematicDialogMixerBehaviour : PlayableBehaviour
{
    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        if (binding is not CharacterBehaviour character)
        {
            return;
        }
        for (int i = 0; i < playable.InputCount; i++)
        {
            if (playable.GetInputBehaviour<CinematicDialogBehaviour>(i) is { characterBehaviour: null } line)
            {
                line.characterBehaviour = character;
            }
        }
    }
}
