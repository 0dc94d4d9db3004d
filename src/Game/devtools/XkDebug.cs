/*
 * Works out the corners of an oriented box and sends its edges to DebugLines, for a single box, a
 * box swept along a cast, or the box at a cast's hit point; it also logs lines prefixed with the
 * frame count. Box keeps four corners relative to its centre and derives the other corners and the
 * world positions on each read. The cast methods normalise the direction, move the centre along it
 * by the distance, and leave the edges to DrawBox.
 */
using System.Numerics;
using Engine;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;
using Time = Engine.Timing.Time;

namespace XkUtils;

/// <summary>Developers' box and box-cast drawings and frame-stamped log lines.</summary>
public static partial class XkDebug
{
    /// <summary>
    /// A box by its four front corners around <see cref="origin"/>; each back corner is the negation of the
    /// diagonally opposite front one.
    /// </summary>
    public struct Box
    {
        /// <summary>
        /// Offsets from the origin, not world positions. Code that sets them directly must keep
        /// them centred on zero, or the derived back corners no longer form a box with them.
        /// </summary>
        public Vector3 localFrontTopLeft;
        public Vector3 localFrontTopRight;
        public Vector3 localFrontBottomLeft;
        public Vector3 localFrontBottomRight;
        public Vector3 origin;

        /// <summary>
        /// Takes half sizes, with the front on the negative Z side: origin (10, 0, 0) and half
        /// extents (1, 2, 3) give a local front top left of (-1, 2, -3), which is (9, 2, -3) in the
        /// world.
        /// </summary>
        public Box(Vector3 origin, Vector3 halfExtents)
        {
            localFrontTopLeft = new Vector3(-halfExtents.X, halfExtents.Y, -halfExtents.Z);
            localFrontTopRight = new Vector3(halfExtents.X, halfExtents.Y, -halfExtents.Z);
            localFrontBottomLeft = new Vector3(-halfExtents.X, -halfExtents.Y, -halfExtents.Z);
            localFrontBottomRight = new Vector3(halfExtents.X, -halfExtents.Y, -halfExtents.Z);
            this.origin = origin;
        }

        /// <summary>
        /// The unrotated corners must be in place first, because Rotate turns whatever the fields
        /// hold.
        /// </summary>
        public Box(Vector3 origin, Vector3 halfExtents, Quaternion orientation) : this(origin, halfExtents) => Rotate(orientation);

        /// <summary>
        /// Negation works because the box is symmetric about its centre: front bottom right (1, -2,
        /// -3) gives back top left (-1, 2, 3). It still holds after a rotation, since turning a
        /// negated vector equals negating the turned one.
        /// </summary>
        public readonly Vector3 localBackTopLeft => -localFrontBottomRight;
        public readonly Vector3 localBackTopRight => -localFrontBottomLeft;
        public readonly Vector3 localBackBottomLeft => -localFrontTopRight;
        public readonly Vector3 localBackBottomRight => -localFrontTopLeft;

        /// <summary>
        /// The origin is added only on reading, so changing it moves the whole box without touching
        /// the corners.
        /// </summary>
        public readonly Vector3 frontTopLeft => localFrontTopLeft + origin;
        public readonly Vector3 frontTopRight => localFrontTopRight + origin;
        public readonly Vector3 frontBottomLeft => localFrontBottomLeft + origin;
        public readonly Vector3 frontBottomRight => localFrontBottomRight + origin;
        public readonly Vector3 backTopLeft => localBackTopLeft + origin;
        public readonly Vector3 backTopRight => localBackTopRight + origin;
        public readonly Vector3 backBottomLeft => localBackBottomLeft + origin;
        public readonly Vector3 backBottomRight => localBackBottomRight + origin;

        /// <summary>Turns the box about its centre.</summary>
        public void Rotate(Quaternion orientation)
        {
            // The pivot is zero because the corners are already relative to the centre. Results
            // are written back, so a second call turns the box further rather than replacing the
            // first orientation.
            localFrontTopLeft = RotatePointAroundPivot(localFrontTopLeft, Vector3.Zero, orientation);
            localFrontTopRight = RotatePointAroundPivot(localFrontTopRight, Vector3.Zero, orientation);
            localFrontBottomLeft = RotatePointAroundPivot(localFrontBottomLeft, Vector3.Zero, orientation);
            localFrontBottomRight = RotatePointAroundPivot(localFrontBottomRight, Vector3.Zero, orientation);
        }
    }

    /// <summary>Logs "frame - text" with <paramref name="obj"/> as the line's context.</summary>
    public static void LogFrameStamp(string text, object? obj) => EngineLog.Info(Time.FrameCount + " - " + text, obj);

    public static void DrawBox(Vector3 origin, Vector3 halfExtents, Quaternion orientation, ColorF color) =>
        DrawBox(new Box(origin, halfExtents, orientation), color);

    /// <summary>The twelve edges: the front face, the back face, then the four joining edges.</summary>
    public static void DrawBox(Box box, ColorF color)
    {
        DebugLines.Draw(box.frontTopLeft, box.frontTopRight, color);
        DebugLines.Draw(box.frontTopRight, box.frontBottomRight, color);
        DebugLines.Draw(box.frontBottomRight, box.frontBottomLeft, color);
        DebugLines.Draw(box.frontBottomLeft, box.frontTopLeft, color);
        DebugLines.Draw(box.backTopLeft, box.backTopRight, color);
        DebugLines.Draw(box.backTopRight, box.backBottomRight, color);
        DebugLines.Draw(box.backBottomRight, box.backBottomLeft, color);
        DebugLines.Draw(box.backBottomLeft, box.backTopLeft, color);
        DebugLines.Draw(box.frontTopLeft, box.backTopLeft, color);
        DebugLines.Draw(box.frontTopRight, box.backTopRight, color);
        DebugLines.Draw(box.frontBottomRight, box.backBottomRight, color);
        DebugLines.Draw(box.frontBottomLeft, box.backBottomLeft, color);
    }

    /// <summary>A box cast: the eight lines joining the start and end boxes' corners, then both boxes.</summary>
    public static void DrawBoxCastBox(Vector3 origin, Vector3 halfExtents, Quaternion orientation, Vector3 direction, float distance, ColorF color)
    {
        // Makes distance a length in world units whatever the direction's own length: direction
        // (0, 0, 5) with distance 2 moves the end box by (0, 0, 2).
        direction = Normalised(direction);
        var start = new Box(origin, halfExtents, orientation);
        var end = new Box(origin + direction * distance, halfExtents, orientation);
        DebugLines.Draw(start.backBottomLeft, end.backBottomLeft, color);
        DebugLines.Draw(start.backBottomRight, end.backBottomRight, color);
        DebugLines.Draw(start.backTopLeft, end.backTopLeft, color);
        DebugLines.Draw(start.backTopRight, end.backTopRight, color);
        DebugLines.Draw(start.frontTopLeft, end.frontTopLeft, color);
        DebugLines.Draw(start.frontTopRight, end.frontTopRight, color);
        DebugLines.Draw(start.frontBottomLeft, end.frontBottomLeft, color);
        DebugLines.Draw(start.frontBottomRight, end.frontBottomRight, color);
        DrawBox(start, color);
        DrawBox(end, color);
    }

    /// <summary>The box where a box cast hit.</summary>
    public static void DrawBoxCastOnHit(Vector3 origin, Vector3 halfExtents, Quaternion orientation, Vector3 direction, float hitInfoDistance, ColorF color) =>
        DrawBox(CastCenterOnCollision(origin, direction, hitInfoDistance), halfExtents, orientation, color);

    /// <summary>
    /// Expects the distance the box's centre travelled, not the distance to the contact point; zero
    /// distance or a zero direction returns the origin.
    /// </summary>
    public static Vector3 CastCenterOnCollision(Vector3 origin, Vector3 direction, float hitInfoDistance) =>
        origin + Normalised(direction) * hitInfoDistance;

    /// <summary>
    /// With pivot (1, 0, 0), a half turn about Y takes (2, 0, 0) to offset (1, 0, 0), then (-1, 0,
    /// 0), and so to the world origin.
    /// </summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Quaternion rotation) =>
        pivot + Vector3.Transform(point - pivot, rotation);

    /// <summary>
    /// Normalising a zero vector would divide by zero and give NaN coordinates, so zero stays zero
    /// and a cast without direction draws both boxes in the same place.
    /// </summary>
    private static Vector3 Normalised(Vector3 v) => v == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(v);
}
