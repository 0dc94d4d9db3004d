using System.Collections;
using Engine;

namespace Emberwick.Scripts;

/// <summary>
/// Spreads a number of appearances (a mouse, an objective, a courier, a scene event) over a shift,
/// each shifted at random, on the level clock.
/// </summary>
[Serializable]
public class MultipleAppearanceParameters
{
    /// <summary>Appearances in a shift; 0 or less: none.</summary>
    public int appearanceCount = 3;
    /// <summary>Milliseconds each appearance lasts.</summary>
    public int appearanceDuration = 1000;
    /// <summary>Level time (ms) before which nothing appears.</summary>
    public int appearanceDelay;
    /// <summary>Width (ms) of the random shift of each appearance.</summary>
    public int appearanceRandomTimeShift = 5000;
    public int appearanceIndex;
    public int nextAppearanceTime;
    public PausableWaitForLevelTime waitForTime = new();

    /// <summary>Raised at each appearance.</summary>
    public event Action? show;

    /// <summary>Raised at the end of each appearance.</summary>
    public event Action? hide;

    public int Count => appearanceCount;

    public int Duration => appearanceDuration;

    /// <summary>Holds or releases the routine's wait.</summary>
    public void SetPause(bool pause) => waitForTime.pause = pause;

    /// <summary>The appearances of one shift of <paramref name="shiftDuration"/> ms, as a routine of the owner.</summary>
    public IEnumerator Tick(int shiftDuration)
    {
        if (appearanceCount <= 0)
        {
            yield break;
        }
        appearanceIndex = 0;
        int delay = Math.Max(0, appearanceDelay);
        if (delay > 0)
        {
            yield return waitForTime.Set(delay);
        }
        if (hide is null)
        {
            appearanceDuration = 0;
        }
        int interval = (shiftDuration - delay) / (appearanceCount + 1);
        while (appearanceIndex < appearanceCount)
        {
            appearanceIndex++;
            nextAppearanceTime = delay + appearanceIndex * interval + (int)((RandomSource.Shared.Value - 0.5f) * appearanceRandomTimeShift);
            yield return waitForTime.Set(nextAppearanceTime);
            show?.Invoke();
            if (appearanceDuration > 0)
            {
                yield return waitForTime.Set(nextAppearanceTime + appearanceDuration);
                hide?.Invoke();
            }
        }
    }
}
