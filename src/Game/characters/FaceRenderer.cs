using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>
/// A head's face drawn from parts over its eyes: brows, eyelids, the mouth and the cheeks. It holds the head's
/// shape weights (indices as in <see cref="FacialExpression"/>, 0 to 100) and its three face material values, and
/// draws whatever they say when the cameras draw, after every update of the frame has written them.
/// Positions and sizes are in the head's local units; the character's right eye is on the viewer's left.
/// </summary>
public sealed class FaceRenderer : Renderer
{
    private const int ArcPoints = 12;
    private const int MouthPoints = 11;

    // Drawing runs on one thread and each part is drawn before the next is traced.
    private static readonly Vector2[] _path = new Vector2[2 * MouthPoints + 2];
    private static readonly Vector2[] _triangles = new Vector2[6 * MouthPoints];

    private readonly float[] _weights = new float[FacialExpression.ShapeCount];

    /// <summary>How many shapes this head has; a head with fewer than 14 shows only the material values.</summary>
    public int blendShapeCount = FacialExpression.ShapeCount;

    /// <summary>Red of the cheeks, 0 to 1.</summary>
    public float angriness;

    /// <summary>Tears under the eyes, 0 to 1.</summary>
    public float tears;

    /// <summary>Lift of the mouth's left corner, 0 to 1.</summary>
    public float smirk;

    /// <summary>Centre of the character's left eye (the viewer's right); the right eye mirrors it.</summary>
    public Vector2 eyeOffset = new(0.085f, 0.03f);

    public float eyeRadius = 0.065f;

    public Vector2 mouthOffset = new(0f, -0.11f);

    public float mouthWidth = 0.13f;

    public float browLength = 0.1f;

    public float lineWidth = 0.022f;

    /// <summary>The lids' colour: the head's skin.</summary>
    public ColorF skinColor = new(0.945f, 0.788f, 0.647f);

    public ColorF lineColor = new(0.231f, 0.165f, 0.125f);

    public ColorF mouthColor = new(0.635f, 0.231f, 0.165f);

    public ColorF blushColor = new(0.878f, 0.325f, 0.239f);

    public ColorF tearColor = new(0.561f, 0.827f, 0.82f);

    public float GetBlendShapeWeight(int index) => index >= 0 && index < Math.Min(blendShapeCount, _weights.Length) ? _weights[index] : 0f;

    /// <summary>Sets a shape the head has; others are left alone.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index >= 0 && index < Math.Min(blendShapeCount, _weights.Length))
        {
            _weights[index] = weight;
        }
    }

    private float Shape(int index) => Math.Clamp(GetBlendShapeWeight(index) / 100f, 0f, 1f);

    protected override Rect ComputeBounds()
    {
        float halfWidth = MathF.Max(MathF.Abs(eyeOffset.X) + eyeRadius * 1.8f, mouthWidth);
        var local = Rect.FromMinMax(
            new Vector2(-halfWidth, mouthOffset.Y - 0.15f),
            new Vector2(halfWidth, eyeOffset.Y + eyeRadius * 2.2f + 0.05f));
        return TransformBounds(local, Transform.LocalToWorldMatrix);
    }

    protected override void Draw(in RenderContext context)
    {
        var pen = new FacePen(context, Transform.LocalToWorldMatrix);
        DrawCheeks(pen);
        DrawEye(pen, -1f, FacialExpression.blinkRightIndex, FacialExpression.lowerEyelidRightIndex);
        DrawEye(pen, 1f, FacialExpression.blinkLeftIndex, FacialExpression.lowerEyelidLeftIndex);
        DrawBrow(pen, -1f, FacialExpression.eyebrowRightAngryIndex, FacialExpression.eyebrowRightSadIndex, FacialExpression.eyebrowRightSurprisedIndex);
        DrawBrow(pen, 1f, FacialExpression.eyebrowLeftAngryIndex, FacialExpression.eyebrowLeftSadIndex, FacialExpression.eyebrowLeftSurprisedIndex);
        DrawTears(pen);
        DrawMouth(pen);
    }

    private void DrawCheeks(in FacePen pen)
    {
        float red = Math.Clamp(angriness, 0f, 1f);
        float puff = Shape(FacialExpression.mouthBloatIndex);
        if (red <= 0f && puff <= 0f)
        {
            return;
        }
        var radii = new Vector2(0.055f, 0.032f) * (1f + puff * 0.5f);
        var colour = blushColor.WithAlpha(MathF.Max(red * 0.6f, puff * 0.3f));
        for (int side = -1; side <= 1; side += 2)
        {
            pen.Ellipse(new Vector2(side * (MathF.Abs(eyeOffset.X) + eyeRadius * 0.6f), mouthOffset.Y + 0.05f), radii, colour);
        }
    }

    /// <summary>The upper lid comes down over the eye as it closes; the lower lid rises for a squint.</summary>
    private void DrawEye(in FacePen pen, float side, int blinkIndex, int lowerIndex)
    {
        var centre = new Vector2(side * MathF.Abs(eyeOffset.X), eyeOffset.Y);
        float r = eyeRadius;
        float upper = r - 2f * r * Shape(blinkIndex);
        float lower = -r + r * Shape(lowerIndex);
        if (upper <= lower)
        {
            // Shut: skin over the eye and a lash line where the lids meet, bowed down like a sleeping eye.
            float meet = Math.Clamp(MathF.Max(upper, lower), -r * 0.6f, r * 0.6f);
            pen.Circle(centre, r, skinColor);
            pen.Bow(centre + new Vector2(0f, meet), r * 0.95f, -r * 0.35f, lineWidth * 0.8f, lineColor);
            return;
        }
        if (upper < r)
        {
            pen.Cap(centre, r, upper, top: true, skinColor);
            pen.Line(centre + new Vector2(-Chord(r, upper), upper), centre + new Vector2(Chord(r, upper), upper), lineWidth * 0.8f, lineColor);
        }
        if (lower > -r)
        {
            pen.Cap(centre, r, lower, top: false, skinColor);
            pen.Line(centre + new Vector2(-Chord(r, lower), lower), centre + new Vector2(Chord(r, lower), lower), lineWidth * 0.6f, lineColor);
        }
    }

    private static float Chord(float r, float y) => MathF.Sqrt(MathF.Max(r * r - y * y, 0f));

    /// <summary>Anger pulls the inner end down, sadness lifts it, surprise raises the whole brow.</summary>
    private void DrawBrow(in FacePen pen, float side, int angryIndex, int sadIndex, int surprisedIndex)
    {
        float angry = Shape(angryIndex);
        float sad = Shape(sadIndex);
        float raise = Shape(surprisedIndex) * eyeRadius * 0.7f;
        float x = side * MathF.Abs(eyeOffset.X);
        float y = eyeOffset.Y + eyeRadius * 1.45f + raise;
        float inner = (-angry * 0.7f + sad * 0.55f) * eyeRadius;
        float outer = (angry * 0.25f - sad * 0.3f) * eyeRadius;
        var innerEnd = new Vector2(x - side * browLength / 2f, y + inner);
        var outerEnd = new Vector2(x + side * browLength / 2f, y + outer);
        pen.Line(innerEnd, outerEnd, lineWidth * 1.25f, lineColor);
    }

    private void DrawTears(in FacePen pen)
    {
        float amount = Math.Clamp(tears, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }
        var colour = tearColor.WithAlpha(amount);
        for (int side = -1; side <= 1; side += 2)
        {
            var drop = new Vector2(side * (MathF.Abs(eyeOffset.X) + eyeRadius * 0.5f), eyeOffset.Y - eyeRadius * 1.5f);
            pen.Circle(drop, eyeRadius * 0.38f, colour);
            pen.Triangle(drop + new Vector2(-eyeRadius * 0.36f, eyeRadius * 0.1f), drop + new Vector2(eyeRadius * 0.36f, eyeRadius * 0.1f), drop + new Vector2(0f, eyeRadius * 0.8f), colour);
        }
    }

    /// <summary>
    /// A curve whose corners rise with a smile and fall with a sulk, each corner lifted by its smirk; it opens
    /// into a filled mouth while it talks, laughs or pouts, and narrows for a kiss or puffed cheeks.
    /// </summary>
    private void DrawMouth(in FacePen pen)
    {
        float bend = (Shape(FacialExpression.mouthSmileIndex) + Shape(FacialExpression.mouthSmileOpenIndex) - Shape(FacialExpression.mouthSulkIndex)) * 0.045f;
        float kiss = Shape(FacialExpression.mouthKissIndex);
        float halfWidth = mouthWidth / 2f * (1f - 0.55f * kiss) * (1f - 0.3f * Shape(FacialExpression.mouthBloatIndex));
        // The character's right corner is on the viewer's left.
        float liftLeft = Shape(FacialExpression.mouthSmirkRightIndex) * 0.05f;
        float liftRight = Shape(FacialExpression.mouthSmirkLeftIndex) * 0.05f + Math.Clamp(smirk, 0f, 1f) * 0.03f;
        float open = MathF.Max(MathF.Max(Shape(FacialExpression.mouthOpenIndex), Shape(FacialExpression.mouthSmileOpenIndex)), kiss * 0.6f);
        float depth = open * 0.09f;

        for (int i = 0; i < MouthPoints; i++)
        {
            float u = -1f + 2f * i / (MouthPoints - 1);
            float y = bend * u * u + (u < 0f ? liftLeft : liftRight) * MathF.Abs(u);
            float middle = 1f - u * u;
            // The lower lip is fuller than a parabola, so an open mouth reads round rather than pointed.
            float lowerMiddle = 1f - MathF.Abs(u * u * u);
            _path[i] = mouthOffset + new Vector2(u * halfWidth, y + open * 0.012f * middle);
            _path[2 * MouthPoints - 1 - i] = mouthOffset + new Vector2(u * halfWidth, y - depth * lowerMiddle);
        }
        if (open < 0.05f)
        {
            pen.Polyline(_path.AsSpan(0, MouthPoints), lineWidth, closed: false, lineColor);
            return;
        }
        int n = 0;
        for (int i = 0; i < MouthPoints - 1; i++)
        {
            var a = _path[i];
            var b = _path[i + 1];
            var c = _path[2 * MouthPoints - 2 - i];
            var d = _path[2 * MouthPoints - 1 - i];
            _triangles[n++] = a;
            _triangles[n++] = b;
            _triangles[n++] = c;
            _triangles[n++] = a;
            _triangles[n++] = c;
            _triangles[n++] = d;
        }
        pen.Triangles(_triangles.AsSpan(0, n), mouthColor);
        pen.Polyline(_path.AsSpan(0, 2 * MouthPoints), lineWidth * 0.8f, closed: true, lineColor);
    }

    /// <summary>Draws the face's local shapes in screen pixels for one camera.</summary>
    private readonly ref struct FacePen
    {
        private static readonly Vector2[] _screen = new Vector2[6 * MouthPoints];
        private readonly RenderContext _context;
        private readonly Matrix4x4 _m;
        private readonly float _scale;

        public FacePen(in RenderContext context, in Matrix4x4 localToWorld)
        {
            _context = context;
            _m = localToWorld;
            var axisX = new Vector2(localToWorld.M11, localToWorld.M12);
            var axisY = new Vector2(localToWorld.M21, localToWorld.M22);
            _scale = (axisX.Length() + axisY.Length()) / 2f * context.View.PixelsPerUnit;
        }

        private Vector2 Screen(Vector2 local)
        {
            var world = new Vector3(local.X * _m.M11 + local.Y * _m.M21 + _m.M41, local.X * _m.M12 + local.Y * _m.M22 + _m.M42, 0f);
            var screen = _context.View.WorldToScreen(world);
            return new Vector2(screen.X, screen.Y);
        }

        public void Line(Vector2 from, Vector2 to, float width, ColorF colour) =>
            _context.Backend.DrawLine(Screen(from), Screen(to), width * _scale, colour);

        public void Circle(Vector2 centre, float radius, ColorF colour) =>
            _context.Backend.DrawCircle(Screen(centre), radius * _scale, colour);

        public void Ellipse(Vector2 centre, Vector2 radii, ColorF colour) =>
            _context.Backend.DrawEllipse(Screen(centre), radii * _scale, colour);

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, ColorF colour)
        {
            _screen[0] = Screen(a);
            _screen[1] = Screen(b);
            _screen[2] = Screen(c);
            _context.Backend.DrawTriangles(_screen.AsSpan(0, 3), colour);
        }

        public void Triangles(ReadOnlySpan<Vector2> local, ColorF colour)
        {
            for (int i = 0; i < local.Length; i++)
            {
                _screen[i] = Screen(local[i]);
            }
            _context.Backend.DrawTriangles(_screen.AsSpan(0, local.Length), colour);
        }

        public void Polyline(ReadOnlySpan<Vector2> local, float width, bool closed, ColorF colour)
        {
            for (int i = 0; i < local.Length; i++)
            {
                _screen[i] = Screen(local[i]);
            }
            _context.Backend.DrawPolyline(_screen.AsSpan(0, local.Length), width * _scale, closed, colour);
        }

        /// <summary>The part of a circle above (or below) the height <paramref name="edge"/> from its centre.</summary>
        public void Cap(Vector2 centre, float radius, float edge, bool top, ColorF colour)
        {
            float from = MathF.Asin(Math.Clamp(edge / radius, -1f, 1f));
            float start = top ? from : MathF.PI - from;
            float end = top ? MathF.PI - from : 2f * MathF.PI + from;
            for (int i = 0; i < ArcPoints; i++)
            {
                float angle = start + (end - start) * i / (ArcPoints - 1);
                _screen[i] = Screen(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }
            _context.Backend.DrawConvexPolygon(_screen.AsSpan(0, ArcPoints), colour);
        }

        /// <summary>A curved line across <paramref name="halfWidth"/> either side, its middle <paramref name="sag"/> off its ends.</summary>
        public void Bow(Vector2 centre, float halfWidth, float sag, float width, ColorF colour)
        {
            for (int i = 0; i < ArcPoints; i++)
            {
                float u = -1f + 2f * i / (ArcPoints - 1);
                _screen[i] = Screen(centre + new Vector2(u * halfWidth, sag * (1f - u * u)));
            }
            _context.Backend.DrawPolyline(_screen.AsSpan(0, ArcPoints), width * _scale, false, colour);
        }
    }
}
