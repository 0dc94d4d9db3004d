using Vell;

namespace Game.Tests.Presentation.Cinematics;

/// <summary>The events of a chapter's end, written down by name as they are raised.</summary>
internal static class ChapterEndEvents
{
    /// <summary>Adds each chapter-end event's name to <paramref name="raised"/>; the listeners belong to <paramref name="owner"/>.</summary>
    public static void Record(object owner, List<string> raised)
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(owner))
        {
            events.tellStoryStarted.AddListener(() => raised.Add("tellStoryStarted"));
            events.tellStoryFinished.AddListener(() => raised.Add("tellStoryFinished"));
            events.levelFinished.AddListener(() => raised.Add("levelFinished"));
            events.endOfShiftContinuePressed.AddListener(() => raised.Add("endOfShiftContinuePressed"));
            events.outroStarted.AddListener(() => raised.Add("outroStarted"));
            events.outroFinished.AddListener(() => raised.Add("outroFinished"));
            events.introStarted.AddListener(() => raised.Add("introStarted"));
            events.introFinished.AddListener(() => raised.Add("introFinished"));
        }
    }
}
