using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>The light the pipeline passes to the shaders this frame, and which era's outlines to use; one set per world.</summary>
public static class LightingSettings
{
    private static readonly ConditionalWeakTable<World, State> _byWorld = [];

    private static World? _cachedWorld;
    private static State? _cachedState;

    // The last world's values are kept at hand: looking them up in the table every call would allocate.
    private static State Values
    {
        get
        {
            var world = World.Current;
            if (!ReferenceEquals(world, _cachedWorld) || _cachedState is null)
            {
                _cachedState = _byWorld.GetOrCreateValue(world);
                _cachedWorld = world;
            }
            return _cachedState;
        }
    }

    public static bool IsPastLevel
    {
        get => Values.IsPastLevel;
        set => Values.IsPastLevel = value;
    }

    public static LightValues? OverrideLightSetting => Values.Override;

    public static LightValues CurrentLightSetting => Values.Current;

    public static LightValues AreaLightValues => Values.Area;

    public static void ApplyLightSetting(LightValues values, bool isOverride)
    {
        if (isOverride)
        {
            Values.Override = values;
        }
        else
        {
            Values.Current = values;
        }
    }

    public static void ResetOverrideLightSetting() => Values.Override = null;

    public static void ApplyAreaLightValues(LightValues values) => Values.Area = values;

    public static void SetTimePeriod(bool isPastLevel) => IsPastLevel = isPastLevel;

    private sealed class State
    {
        public LightValues? Override;
        public LightValues Current = LightValues.Neutral;
        public LightValues Area = LightValues.Neutral;
        public bool IsPastLevel;
    }
}
