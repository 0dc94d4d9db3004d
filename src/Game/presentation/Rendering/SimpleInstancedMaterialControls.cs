/*
 * Extension methods that pass one highlight call on to each control of an array, from last to
 * first. The calls are independent, and an empty array does nothing.
 */
namespace Emberwick.Scripts;

/// <summary>A character glows through several parts at once: each call reaches every part.</summary>
public static class SimpleInstancedMaterialControls
{
    /// <summary>
    /// Uses the overload without arguments, so each control reads strength and duration from
    /// GameParameters itself.
    /// </summary>
    public static void FadeInEmission(this SimpleInstancedMaterialControl[] controls)
    {
        for (int i = controls.Length - 1; i >= 0; i--)
        {
            controls[i].FadeInEmission();
        }
    }

    public static void FadeOutEmission(this SimpleInstancedMaterialControl[] controls)
    {
        for (int i = controls.Length - 1; i >= 0; i--)
        {
            controls[i].FadeOutEmission();
        }
    }

    public static void HighlightBlink(this SimpleInstancedMaterialControl[] controls)
    {
        for (int i = controls.Length - 1; i >= 0; i--)
        {
            controls[i].HighlightBlink();
        }
    }

    /// <summary>
    /// Each control decides by its own override flag whether to reset, so parts that were faded in
    /// keep glowing while the others return to their defaults.
    /// </summary>
    public static void StopHighlightBlink(this SimpleInstancedMaterialControl[] controls)
    {
        for (int i = controls.Length - 1; i >= 0; i--)
        {
            controls[i].StopHighlightBlink();
        }
    }

    public static void StopHighlight(this SimpleInstancedMaterialControl[] controls)
    {
        for (int i = controls.Length - 1; i >= 0; i--)
        {
            controls[i].StopHighlight();
        }
    }
}
