/*
 * Draws an open line through points it copies in SetPoints, converting them to screen pixels on
 * each draw.
 */
using System.Numerics;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>A UI polyline: points in canvas units from the centre of its rectangle, y up as in the draw space.</summary>
public class MapPathLine : Graphic
{
    public float thickness = 8f;

    private Vector2[] _points = [];
    private int _count;
    private Vector2[] _screen = [];

    public int PointCount => _count;

    public void SetPoints(Vector2[] source, int count)
    {
        // Both buffers grow together, to the source's full length, so a longer prefix of the same
        // array later fits without reallocating.
        if (_points.Length < count)
        {
            _points = new Vector2[source.Length];
            _screen = new Vector2[source.Length];
        }
        Array.Copy(source, _points, count);
        _count = count;
    }

    protected override void OnDraw(in UIDrawContext context)
    {
        if (_count < 2)
        {
            return;
        }
        var centre = context.ScreenRect.Center;
        for (int i = 0; i < _count; i++)
        {
            _screen[i] = centre + _points[i] * context.PixelsPerUnit;
        }
        var color = context.Color;
        // The group's alpha is multiplied in here so that the line fades with its canvas group.
        context.Backend.DrawPolyline(_screen.AsSpan(0, _count), thickness * context.PixelsPerUnit, false, color with { A = color.A * context.GroupAlpha });
    }
}
