using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>Matches its canvas scaler on width or height by the free value, or the enforced one on wider screens.</summary>
public class CanvasScalerRatioEnforcer : RatioEnforcer
{
    /// <summary>The width-or-height match on screens wider than the layout.</summary>
    public float enforcedWidthOrHeight;

    /// <summary>The width-or-height match when not enforcing; 1 by default.</summary>
    public float freeWidthOrHeight = 1f;

    public override void Enforce(bool enforce)
    {
        lastEnforce = enforce;
        if (GetComponent<CanvasScaler>() is not { } scaler)
        {
            return;
        }
        if (!enforce)
        {
            scaler.matchWidthOrHeight = freeWidthOrHeight;
        }
        if (!NoCorrectionNeeded(out _))
        {
            scaler.matchWidthOrHeight = enforcedWidthOrHeight;
        }
    }
}
