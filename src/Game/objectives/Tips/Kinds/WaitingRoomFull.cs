/*
 * Opens on the waitingRoomFull event, except in past levels, and writes the room's seat count into
 * the message.
 */
using Vell;

namespace Emberwick.Scripts;

/// <summary>Explains the full waiting room, pointing at the head of the customer on its last seat.</summary>
public class WaitingRoomFull : TipDefinition
{
    protected override bool InternalInit(EventHolder events)
    {
        events.waitingRoomFull.AddListener(OnFull);
        return true;
    }

    private void OnFull(Customer customer)
    {
        if (LevelScheduler.Instance?.CurrentLevel is { } level && level.IsPastLevel())
        {
            return;
        }
        // An absent or empty station list, or a free last seat, brings no tip.
        if (WaitingRoom.Instance?.stations is [.., var last] && last.GetOccupant() is { } seated)
        {
            OpenOnCustormerHead(seated);
        }
    }

    public override string GetMessage()
    {
        // Without a waiting room, %clients% becomes 0.
        int seats = WaitingRoom.Instance?.stations.Length ?? 0;
        return base.GetMessage().Replace("%clients%", seats.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
