using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Places the letterbox bands on screens taller than 16:9; on other screens the bands stay where they are.</summary>
public class LetterBoxingManager : VellMono
{
    // Offsets are measured for a camera of this size; a preset that shows more of the world moves the bands less.
    private const float ReferenceZoom = 4.49f;

    public RectTransform? _lowerLetterBox;
    public RectTransform? _upperLetterBox;

    protected override void Update()
    {
        if (ApplicationParametersManager.Parameters is not { supportedRatios.Length: > 0 } parameters)
        {
            return;
        }
        float width = Screen.Width;
        float height = Screen.Height;
        var row = parameters.NearestRatio(width / height);
        float picture = width * 9f / 16f;
        if (height - picture <= 1f)
        {
            return;
        }
        float offset = picture * 0.5f * (ReferenceZoom / row.cameraZoom);
        SetY(_lowerLetterBox, offset);
        SetY(_upperLetterBox, -offset);
    }

    private static void SetY(RectTransform? band, float y)
    {
        if (band is not null)
        {
            band.anchoredPosition = new Vector2(band.anchoredPosition.X, y);
        }
    }
}
