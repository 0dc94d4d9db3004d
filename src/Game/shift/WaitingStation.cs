namespace Emberwick.Scripts;

/// <summary>A waiting seat: a station the hero never works at, where a new customer asks for its first station.</summary>
public class WaitingStation : Station
{
    public override bool AccessibleByHero() => false;

    public override bool CanHostSimpleGames() => false;

    public override string treatmentIcon() => "sit";

    /// <summary>A seat never glows itself: the hover goes to whoever sits on it.</summary>
    public override void OnPointerEnter()
    {
        if (IsOccupied())
        {
            GetOccupant()!.OnPointerEnter();
        }
    }

    public override void OnPointerExit()
    {
        if (IsOccupied())
        {
            GetOccupant()!.OnPointerExit();
        }
    }

    /// <summary>A seat has no wrong kind to flash for.</summary>
    public override void ErrorBlink()
    {
    }
}
