/*
 * Keeps the lighting state between the code that sets it and the render passes that read it.
 * LightingSetup prefers the override to the current light, AreaLightPrepass reads the area values,
 * and the pipeline asset picks its outlines by IsPastLevel. The state is looked up in the current
 * world at each access, so a change of world changes the values seen.
 */
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>The light the pipeline passes to the shaders this frame, and which era's outlines to use; one set per world.</summary>
public static class LightingSettings
{
    private static State Values => World.Current.State<State>();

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

    /// <summary>
    /// Null means no override; the next frame then uses Current, which kept receiving updates
    /// meanwhile.
    /// </summary>
    public static void ResetOverrideLightSetting() => Values.Override = null;

    public static void ApplyAreaLightValues(LightValues values) => Values.Area = values;

    public static void SetTimePeriod(bool isPastLevel) => IsPastLevel = isPastLevel;

    private sealed class State
    {
        public LightValues? Override;
        /// <summary>
        /// A default struct would be black with an empty range, so both lights start neutral until
        /// a level sets them.
        /// </summary>
        public LightValues Current = LightValues.Neutral;
        public LightValues Area = LightValues.Neutral;
        public bool IsPastLevel;
    }
}
