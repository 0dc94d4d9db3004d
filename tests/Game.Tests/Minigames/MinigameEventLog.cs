using Vell;

namespace Game.Tests.Minigames;

/// <summary>Writes down the five events of a minigame run, each with its asset's name, as they are raised.</summary>
internal static class MinigameEventLog
{
    /// <summary>Listens under <paramref name="owner"/>, which unregisters them with the rest of its listeners.</summary>
    public static void Record(object owner, List<string> events)
    {
        var holder = GameEventSystem.Events;
        using (GameEventSystem.Context(owner))
        {
            holder.aboutToOpenMinigame.AddListener(m => events.Add("aboutToOpenMinigame " + m.Name));
            holder.miniGameStarted.AddListener(m => events.Add("miniGameStarted " + m.Name));
            holder.miniGameAboutToClose.AddListener(m => events.Add("miniGameAboutToClose " + m.Name));
            holder.miniGameClosed.AddListener(m => events.Add("miniGameClosed " + m.Name));
            holder.miniGameFinished.AddListener(m => events.Add("miniGameFinished " + m.Name));
        }
    }
}
