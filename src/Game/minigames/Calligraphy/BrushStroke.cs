using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>
/// One brush stroke of a written sign, on a writing sheet one world unit square: the brush's centre line as points
/// (x, y on the sheet from its centre, z the brush's width), and the colours it is drawn in. It gives two pictures
/// over the whole sheet: the inked stroke, with a tight mesh around the ink, and the guide the player traces.
/// </summary>
public class BrushStroke : DataAsset
{
    /// <summary>The centre line, at least two points (x, y within ±0.5, width above 0).</summary>
    [Required]
    public List<Vector3> points = [];

    public ColorF ink = new(0x2A / 255f, 0x1A / 255f, 0x14 / 255f, 1f);

    /// <summary>The guide's fill, a shade darker than the paper.</summary>
    public ColorF guide = new(0xE6 / 255f, 0xD2 / 255f, 0xAA / 255f, 1f);

    /// <summary>The guide's edge.</summary>
    public ColorF edge = new(0x8A / 255f, 0x5A / 255f, 0x34 / 255f, 1f);

    /// <summary>The dot where the brush starts.</summary>
    public ColorF start = new(0xF2 / 255f, 0xB1 / 255f, 0x34 / 255f, 1f);

    /// <summary>Texels across the sheet.</summary>
    [Range(16, 2048)]
    public int resolution = 640;

    [NonSerialized] private Sprite? _inkSprite;
    [NonSerialized] private Sprite? _guideSprite;

    /// <summary>The inked stroke; its mesh is the stroke's shape.</summary>
    public Sprite InkSprite => _inkSprite is { Alive: true } sprite ? sprite : _inkSprite = BrushStrokeArt.DrawInk(this);

    /// <summary>The stroke's shape in a light tone, its edge, and a dot where the brush starts.</summary>
    public Sprite GuideSprite => _guideSprite is { Alive: true } sprite ? sprite : _guideSprite = BrushStrokeArt.DrawGuide(this);

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        if (points.Count < 2)
        {
            throw new ContentException("field 'points': the brush's centre line needs at least two points [x, y, width].");
        }
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (MathF.Abs(p.X) > 0.5f || MathF.Abs(p.Y) > 0.5f || p.Z <= 0f)
            {
                throw new ContentException($"field 'points[{i}]': a point must lie on the sheet (x and y within ±0.5) with a width above 0.");
            }
        }
    }
}
