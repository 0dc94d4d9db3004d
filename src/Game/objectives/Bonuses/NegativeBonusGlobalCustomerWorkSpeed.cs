namespace Emberwick.Scripts;

/// <summary>
/// Slows the customers' work (factor above 1) at the chosen stations, every station when none is chosen, while
/// it is in force: a work under way is stretched keeping the part already done, and the stations' service
/// durations follow. Applications count; only the first applies and only the last revert takes it back.
/// </summary>
public class NegativeBonusGlobalCustomerWorkSpeed : NegativeBonus
{
    /// <summary>Applications in force, shared by every asset of this kind; cleared at each level load.</summary>
    public static int _activeCount;

    public List<StationParameters> _onlyOnThoseStations = [];

    public override void ApplyToUpgradable(IUpgradable? upgradable)
    {
        base.ApplyToUpgradable(upgradable);
        _activeCount++;
        if (_activeCount > 1)
        {
            return;
        }
        foreach (var station in SelectedStations())
        {
            if (RunningWork(station) is { } character)
            {
                Stretch(character);
            }
            ServiceScaling.ChangeServices(station, static _ => true, s => ServiceScaling.ScaleCustomerWork(s, bonusValue));
        }
    }

    public override void RevertBonus(IUpgradable? upgradable)
    {
        _activeCount--;
        if (_activeCount > 0)
        {
            return;
        }
        foreach (var station in SelectedStations())
        {
            if (RunningWork(station) is { } character)
            {
                Shrink(character);
            }
            ServiceScaling.ChangeServices(station, static _ => true, s => ServiceScaling.ScaleCustomerWork(s, 1f / bonusValue));
        }
    }

    private List<Station> SelectedStations()
    {
        var selected = new List<Station>();
        foreach (var station in AllStations())
        {
            if (_onlyOnThoseStations.Count == 0 || IsListed(station.parameters))
            {
                selected.Add(station);
            }
        }
        return selected;
    }

    private bool IsListed(StationParameters? parameters)
    {
        foreach (var listed in _onlyOnThoseStations)
        {
            if (parameters is not null && parameters == listed)
            {
                return true;
            }
        }
        return false;
    }

    private static Character? RunningWork(Station station) =>
        station.GetOccupant() is { Parameters: not null, Character: { CurrentAnimWaitFor: not null } character } ? character : null;

    // Keeps the fraction done: the start moves back by the done share of the extra time, the end on by the rest.
    private void Stretch(Character character)
    {
        var wait = character.CurrentAnimWaitFor!;
        int duration = wait.Duration;
        if (duration <= 0)
        {
            return;
        }
        float remaining = (wait.EndTime - LevelScheduler.levelTime) / (float)duration;
        float delta = bonusValue * duration - duration;
        int before = (int)((1f - remaining) * delta);
        int after = (int)(remaining * delta);
        wait.StartTime -= before;
        wait.EndTime += after;
        if (character.CurrentWorkClock is { } clock)
        {
            clock.StartTime -= before;
            clock.EndTime += after;
            clock.SetWarn(true);
        }
    }

    private void Shrink(Character character)
    {
        var wait = character.CurrentAnimWaitFor!;
        int duration = wait.Duration;
        if (duration <= 0)
        {
            return;
        }
        int now = LevelScheduler.levelTime;
        float shorter = duration / bonusValue;
        float remaining = (wait.EndTime - now) / (float)duration;
        int start = (int)(now - shorter * (1f - remaining));
        int end = (int)(shorter * remaining + now);
        wait.StartTime = start;
        wait.EndTime = end;
        if (character.CurrentWorkClock is { } clock)
        {
            clock.StartTime = start;
            clock.EndTime = end;
            clock.SetWarn(false);
        }
    }
}
