using Engine.Content;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// A kind of station, shared by its stations: the services offered there and how customers wait for it.
/// Two kinds are the same when their asset names are, so a station's upgraded copy stays of its kind.
/// </summary>
public class StationParameters : DataAsset
{
    public Service[]? services;

    /// <summary>The kind's picture in a customer's station request balloon.</summary>
    public Sprite? balloonSprite;

    /// <summary>Milliseconds a waiting customer's current heart holds before it drains.</summary>
    [Range(0)]
    public int beforeCustomerMoodDroppingDuration;

    /// <summary>Milliseconds one heart takes to drain while waiting at or for such a station.</summary>
    [Range(0)]
    public int customerMoodDroppingDuration;

    /// <summary>The kind belongs to resident customers, who are found rather than spawned.</summary>
    public bool customerIsPersistant;

    /// <summary>Automatic assignment picks the nearest station of the kind.</summary>
    public bool goToNearestStation;

    /// <summary>Automatic assignment orders the kind's stations by their customer priority.</summary>
    public bool orderByPriority;

    /// <summary>Where the kind's picture sits inside the request balloon.</summary>
    public PositionSizeOverwrite PositionSizeOverwrite = new();

    /// <summary>Level-design input for <see cref="CopyOverrideValues"/>.</summary>
    public RectTransform? CopyOverwriteFromRectTransform;

    public int Count => services?.Length ?? 0;

    /// <summary>A copy of this kind, of the same name, with its own service array (the services themselves shared).</summary>
    public StationParameters Copy()
    {
        var copy = (StationParameters)MemberwiseClone();
        copy.services = services is null ? null : (Service[])services.Clone();
        return copy;
    }

    public static bool operator ==(StationParameters? a, StationParameters? b)
    {
        if (a is null || b is null)
        {
            return a is null && b is null;
        }
        return a.Name == b.Name;
    }

    public static bool operator !=(StationParameters? a, StationParameters? b) => !(a == b);

    // Identity, as for any asset: the operators above are what compares kinds.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Whether any offered service is in <paramref name="list"/>.</summary>
    public bool ContainsAny(List<Service>? list)
    {
        if (list is null || services is null)
        {
            return false;
        }
        foreach (var service in services)
        {
            if (list.Contains(service))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The last offered service of that asset name; empty entries are reported and skipped.</summary>
    public Service? GetServiceByName(string serviceName)
    {
        if (services is null)
        {
            return null;
        }
        for (int i = services.Length - 1; i >= 0; i--)
        {
            var service = services[i];
            if (service is null)
            {
                Log.Error(Name + " no service in list at " + i);
                continue;
            }
            if (service.Name == serviceName)
            {
                return service;
            }
        }
        return null;
    }

    /// <summary>Takes the balloon placement from <see cref="CopyOverwriteFromRectTransform"/> and clears it.</summary>
    public void CopyOverrideValues()
    {
        if (CopyOverwriteFromRectTransform is { } rect)
        {
            CopyFrom(rect);
        }
        CopyOverwriteFromRectTransform = null;
    }

    public void CopyFrom(RectTransform rect) =>
        PositionSizeOverwrite = new PositionSizeOverwrite { Position = rect.anchoredPosition, Size = rect.sizeDelta };
}
