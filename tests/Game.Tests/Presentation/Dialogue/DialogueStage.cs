/*
 * Gives the dialogue tests a small scene made in code, so that they can play a timeline and watch
 * what the speaker shows. The constructor builds the balloon manager, speaker, subtitle window and
 * director, and subscribes to the events last. A test then starts a timeline with Play, or sets up
 * Director itself when it needs another binding, moves on with PlayTo, and reads Shown, Raised and
 * Log. The event system is static, so a stage must be disposed or its listeners would outlive it.
 */
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timeline;
using Engine.UI;
using Vell;
using Vell.Core;

namespace Game.Tests.Presentation.Dialogue;

/// <summary>
/// A headless world stepping 0.05 s frames with a speaking character, a balloon manager whose dialogue and
/// tutorial balloons are built in code, a subtitle window, and a director whose dialogue track is bound to the
/// character. Records the dialogue events in order.
/// </summary>
internal sealed class DialogueStage : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so Host and Log already exist when the first
    /// scene object is made.
    /// </summary>
    public DialogueStage()
    {
        Emberwick.GameContentTypes.Register();
        Manager = new SceneObject("Balloons").AddComponent<BalloonManager>();
        // The dialogue blueprints are scene objects from Template, not loaded content. The station
        // and service blueprints are left unset here; a test that shows those balloons has to fill
        // them in first.
        Manager.Parameters = new BalloonParameters
        {
            pointers = [new BalloonParameters.BalloonPointer { name = "Default", spriteHeight = 24f }],
            minMaxPointerOffset = new MinMaxRange { rangeStart = -1f, rangeEnd = 1f },
            minMaxCenterPointerOffset = new MinMaxRange { rangeStart = -0.3f, rangeEnd = 0.3f },
            dialogBalloonBlueprint = Template<CountingDialogBalloon>("DialogBalloon"),
            extraDialogBalloons = [new() { name = "Tutorial", blueprint = Template<TutorialBalloon>("TutorialBalloon") }],
        };
        var speaker = new SceneObject("Speaker");
        Speaker = speaker.AddComponent<Character>();
        // Sits on the speaker's own scene object. Play binds tracks to this component, not to the
        // Character beside it.
        Brain = speaker.AddComponent<StillBrain>();
        var window = new SceneObject("Window");
        window.AddComponent<RectTransform>();
        var subtitles = new SceneObject("Subtitles").AddComponent<SubtitleManager>();
        subtitles.subtitleWindow = window;
        subtitles.text = window.AddComponent<Text>();
        // Switched off once its components are in place, so the stage starts with no subtitle
        // window showing.
        window.SetActive(false);
        Subtitles = subtitles;
        Player = new SceneObject("CineDirector").AddComponent<CineDirectorController>();
        // Heard only from here: the templates announce themselves when made.
        var events = GameEventSystem.Events;
        // Listeners added inside this context are registered under the stage, which is what lets
        // Dispose drop them all with one call.
        using (GameEventSystem.Context(this))
        {
            events.dialogShown.AddListener(() => Raised.Add("dialogShown"));
            events.dialogSkipped.AddListener(() => Raised.Add("dialogSkipped"));
            events.tutorialStarted.AddListener(() => Raised.Add("tutorialStarted"));
            events.tutorialNotStarted.AddListener(() => Raised.Add("tutorialNotStarted"));
            events.tutorialBalloonOpened.AddListener(() => Raised.Add("tutorialBalloonOpened"));
            events.tutorialBalloonClosed.AddListener(() => Raised.Add("tutorialBalloonClosed"));
            events.tutorialPreventSkip.AddListener(() => Raised.Add("tutorialPreventSkip"));
        }
    }

    /// <summary>
    /// PlayTo divides by the same 0.05, so the two numbers must change together.
    /// </summary>
    public HeadlessHost Host { get; } = new(0.05f);

    public LogCapture Log { get; } = new();

    public BalloonManager Manager { get; }

    public Character Speaker { get; }

    public CharacterBehaviour Brain { get; }

    public SubtitleManager Subtitles { get; }

    public CineDirectorController Player { get; }

    public PlayableDirector Director => Player.Director;

    public List<string> Raised { get; } = [];

    /// <summary>
    /// Null both when the speaker has no balloon and when its balloon is not a dialogue balloon.
    /// </summary>
    public DialogBalloon? Shown => Speaker.GetBalloon() as DialogBalloon;

    /// <summary>Plays <paramref name="json"/> on the cinematic player with every track bound to the speaker.</summary>
    public TimelineAsset Play(string json)
    {
        // The name "Test" can be read back from Director.PlayableAsset, which lets a test tell
        // this cinematic from one that replaced it.
        var asset = Load(json, "Test");
        Director.PlayableAsset = asset;
        foreach (var track in asset.OutputTracks)
        {
            // Bindings are in place before Play, so the tracks have their character from the first
            // frame.
            Director.SetGenericBinding(track, Brain);
        }
        Director.Play();
        return asset;
    }

    /// <summary>
    /// The content comes from the json argument; the path is made up around the name to give the
    /// asset its identity.
    /// </summary>
    public static TimelineAsset Load(string json, string name) => TimelineAsset.FromJson(json, $"Resources/Timelines/{name}.timeline");

    /// <summary>Steps until the director's time reaches <paramref name="seconds"/>, or it stops moving.</summary>
    public void PlayTo(double seconds) => Host.Step(Math.Max(0, (int)Math.Round((seconds - Director.Time) / 0.05)));

    /// <summary>
    /// Builds a root with three children, Bubble, Text and Pointer, and a Line inside Text, then
    /// wires them to the balloon's fields by hand.
    /// </summary>
    internal static T Template<T>(string name) where T : DialogBalloon, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>();
        var balloon = root.AddComponent<T>();
        var bubble = new SceneObject("Bubble");
        bubble.Transform.SetParent(root.Transform);
        balloon.balloonRect = bubble.AddComponent<RectTransform>();
        var box = new SceneObject("Text");
        box.Transform.SetParent(root.Transform);
        balloon.sizeFitter = box.AddComponent<RectTransform>();
        balloon.sizeFitter.sizeDelta = new System.Numerics.Vector2(300f, 64f);
        var line = new SceneObject("Line");
        line.Transform.SetParent(box.Transform);
        balloon.dialogText = line.AddComponent<Text>();
        // Only Text was added to this object, so this counts on Text bringing a RectTransform
        // along; a null would throw at the next statement.
        balloon.textRect = line.GetComponent<RectTransform>();
        // Anchors from zero to one with no extra size stretch the line over its whole box, 300 by
        // 64 to begin with, so it follows when the box is resized.
        balloon.textRect!.anchorMin = System.Numerics.Vector2.Zero;
        balloon.textRect.anchorMax = System.Numerics.Vector2.One;
        balloon.textRect.sizeDelta = System.Numerics.Vector2.Zero;
        var pointer = new SceneObject("Pointer");
        pointer.Transform.SetParent(root.Transform);
        balloon.pointerImage = pointer.AddComponent<Image>();
        balloon.balloonMargins = new System.Numerics.Vector2(36f, 28f);
        return balloon;
    }

    public void Dispose()
    {
        // Listeners go first, so nothing raised while the host shuts down is added to Raised.
        GameEventSystem.UnregisterFromAllEvents(this);
        Log.Dispose();
        Host.Dispose();
    }

    /// <summary>A dialogue balloon counting the closes asked of it.</summary>
    internal sealed class CountingDialogBalloon : DialogBalloon
    {
        public int closes;

        public override void Close()
        {
            // Counted before the base call, so a repeated close is counted too, whatever the base
            // does with it.
            closes++;
            base.Close();
        }
    }

    /// <summary>A character's brain that does nothing by itself.</summary>
    internal sealed class StillBrain : CharacterBehaviour
    {
        public override void Tick()
        {
        }

        public override void OnActionFinished()
        {
        }
    }
}
