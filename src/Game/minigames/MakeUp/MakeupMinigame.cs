using System.Collections;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A customer's face is powdered by tapping it until most of it is covered, minding the eyes, and then, when the
/// preset asks for it, the lipstick is drawn across the lips from right to left.
/// </summary>
public class MakeupMinigame : XkMinigame<MakeupMinigamePreset>
{
    public const string FirstLipstickDoneKey = "FirstLipstickDone";

    /// <summary>Extra milliseconds on a profile's first game with the lipstick.</summary>
    public int _additionalTimeFirstLipstick = 5000;

    public SFX? _powderSfx;
    public SFX? _eyePokeSfx;
    public SFX? _lipstickSfx;

    public override bool IsInfinite => false;

    public override bool Ordered => true;

    public override void Initialize(MiniGamePreset preset, MiniGame owner, Customer? customer)
    {
        base.Initialize(preset, owner, customer);
        if (Preset is { DoLipstick: true } && !PlayerData.HasKey(FirstLipstickDoneKey))
        {
            TimeLeftInSeconds += _additionalTimeFirstLipstick / 1000f;
            PlayerData.SaveInt(FirstLipstickDoneKey, 1);
        }
    }

    protected override IEnumerator StartMinigame()
    {
        yield return null;
    }
}
