using Emberwick.Scripts;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timeline;
using Game.Tests.Shift;
using Vell;

namespace Game.Tests.Presentation.Cinematics;

/// <summary>
/// A level of the shift stage with the cinematic player beside it, recording the cinematic and loading-screen
/// events in order up to <c>outroFinished</c> (what the level flow does on leaving is not recorded).
/// </summary>
internal sealed class CinematicStage : IDisposable
{
    public CinematicStage()
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.cinematicRequested.AddListener(() => Record("cinematicRequested"));
            events.requestOpenLoadingScreen.AddListener(() => Record("requestOpenLoadingScreen"));
            events.requestOpenLoadingScreenImmediate.AddListener(() => Record("requestOpenLoadingScreenImmediate"));
            events.requestCloseLoadingScreen.AddListener(() => Record("requestCloseLoadingScreen"));
            events.locationLayoutModified.AddListener(() => Record("locationLayoutModified"));
            events.tutorialStarted.AddListener(() => Record("tutorialStarted"));
            events.introStarted.AddListener(() => Record("introStarted"));
            events.introFinished.AddListener(() => Record("introFinished"));
            events.outroStarted.AddListener(() => Record("outroStarted"));
            events.outroFinished.AddListener(() => Record("outroFinished"));
            events.startOfShift.AddListener(_ => Record("startOfShift"));
        }
        // Heard before the scheduler, which leaves the level on outroFinished.
        Shift = new ShiftStage(serviceDuration: 5000);
        Player = new SceneObject("CineDirector").AddComponent<CineDirectorController>();
    }

    public ShiftStage Shift { get; }

    public CineDirectorController Player { get; }

    public List<string> Raised { get; } = [];

    private void Record(string gameEvent)
    {
        if (!Raised.Contains("outroFinished"))
        {
            Raised.Add(gameEvent);
        }
    }

    public Engine.Hosting.HeadlessHost Host => Shift.Host;

    /// <summary>A holder for the level's timelines of one second each, either of them left out.</summary>
    public CinematicsHolder Holder(bool intro, bool outro) =>
        Holder(intro ? Timeline("Intro_01", """{ "duration": 1 }""") : null, outro ? Timeline("Outro_01", """{ "duration": 1 }""") : null);

    public CinematicsHolder Holder(TimelineAsset? intro, TimelineAsset? outro)
    {
        var holder = new SceneObject("Cinematics").AddComponent<CinematicsHolder>();
        holder.IntroAsset = intro;
        holder.OutroAsset = outro;
        return holder;
    }

    public static TimelineAsset Timeline(string name, string json) => TimelineAsset.FromJson(json, $"Resources/Timelines/{name}.timeline");

    /// <summary>The level is loaded and ready, as the level flow announces it; its shift begins.</summary>
    public void Ready() => Shift.Ready();

    /// <summary>The level is loaded (the scheduler knows it) and the player armed, without the shift starting.</summary>
    public void Loaded()
    {
        Host.Step();
        GameEventSystem.Events.levelLoaded.Invoke(Shift.Composition);
        Player.levelComposition = Shift.Composition;
    }

    public void StepUntil(string gameEvent) => Host.WaitUntil(() => Raised.Contains(gameEvent), gameEvent, () => "raised: " + string.Join(", ", Raised), 600);

    public void Dispose()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        Engine.Hosting.Device.SleepTimeout = Engine.Hosting.Device.SleepSystem;
        TimeScale.Reset();
        Shift.Dispose();
    }
}
