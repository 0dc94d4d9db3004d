using Engine.Timing;

namespace Vell.DebugTools;

/// <summary>
/// Short developer messages shown on top of the game, oldest first. Lifetimes count real time,
/// so pauses and slowed game time do not keep a message up.
/// </summary>
public static class CheatMessages
{
    /// <summary>One message and the real time (seconds since start-up) after which it goes.</summary>
    public sealed class CheatMessage(string text, float lifeTime)
    {
        public string text = text;
        public float lifeTime = lifeTime;

        /// <summary>Adds <paramref name="msg"/> unchanged to the text.</summary>
        public void Append(string msg) => text += msg;
    }

    /// <summary>Seconds a message posted with duration 0 stays.</summary>
    public static float messageDuration = 5f;

    private static readonly List<CheatMessage> messages = new(10);

    public static IReadOnlyList<CheatMessage> Messages => messages;

    /// <summary>Queues a message for <paramref name="duration"/> seconds of real time; 0 means <see cref="messageDuration"/>.</summary>
    public static void Display(string message, float duration)
    {
        if (duration == 0f)
        {
            duration = messageDuration;
        }
        messages.Add(new CheatMessage(message, (float)Time.RealtimeSinceStartup + duration));
    }

    /// <summary>Adds a blank and the text to the newest message, keeping its lifetime; a new message when none is queued.</summary>
    public static void Append(string addendum)
    {
        if (messages.Count == 0)
        {
            Display(addendum, 0f);
            return;
        }
        messages[^1].Append(" " + addendum);
    }

    /// <summary>
    /// One draw pass: hands every live message to <paramref name="draw"/>, newest first (it sits on the bottom
    /// edge, older ones above it), then drops those whose lifetime has passed, drawn this one last time.
    /// </summary>
    public static void DrawPass(Action<string> draw)
    {
        double now = Time.RealtimeSinceStartup;
        for (int i = messages.Count - 1; i >= 0; i--)
        {
            draw(messages[i].text);
            if (messages[i].lifeTime < now)
            {
                messages.RemoveAt(i);
            }
        }
    }
}
