/*
 * Turns OBJ text into a Mesh3D in one pass over its lines. Read collects positions, texture
 * coordinates and normals as they appear; for a face line, ReadFace resolves the indices into the
 * corners list and AddFace fans those corners into a MeshBuilder. Because indices are resolved at
 * once, a face can use only values from lines above it. Malformed numbers, bad indices and text
 * without faces end the read with a ContentException.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// Reads a Wavefront OBJ file's geometry: positions, texture coordinates, normals and polygon faces (fanned
/// into triangles; negative indices count back from the end). Groups, objects, smoothing and materials are
/// ignored. A face without normals gets its flat normal. Errors name the file and the line.
/// </summary>
public static class ObjMeshReader
{
    public static Mesh3D Read(string text, string source)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var normals = new List<Vector3>();
        var builder = new MeshBuilder();
        // Reused from face to face; ReadFace clears it before filling it.
        var corners = new List<(Vector3 P, Vector3 N, Vector2 Uv, bool HasNormal)>();
        int lineNumber = 0;
        foreach (var rawLine in text.AsSpan().EnumerateLines())
        {
            // Counted before blank and comment lines are skipped, so errors give the line's true
            // place in the text, from 1.
            lineNumber++;
            var line = rawLine.Trim();
            // A comment may follow data on the same line, so the text before the hash is kept.
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash].TrimEnd();
            }
            if (line.IsEmpty)
            {
                continue;
            }
            int space = line.IndexOfAny(' ', '\t');
            var keyword = space < 0 ? line : line[..space];
            var rest = space < 0 ? [] : line[(space + 1)..].Trim();
            switch (keyword)
            {
                case "v":
                    positions.Add(ReadVector3(rest, source, lineNumber));
                    break;
                case "vn":
                    normals.Add(ReadVector3(rest, source, lineNumber));
                    break;
                case "vt":
                    var t = ReadFloats(rest, source, lineNumber, min: 1);
                    // A lone u gets v 0, and a third number is dropped.
                    uvs.Add(new Vector2(t[0], t.Length > 1 ? t[1] : 0f));
                    break;
                case "f":
                    ReadFace(rest, source, lineNumber, positions, uvs, normals, corners);
                    AddFace(builder, corners);
                    break;
            }
        }
        if (builder.TriangleCount == 0)
        {
            throw new ContentException($"{source}: no faces (an OBJ mesh needs 'f' lines over its 'v' lines).");
        }
        return builder.Build(Path.GetFileNameWithoutExtension(source));
    }

    private static void ReadFace(ReadOnlySpan<char> rest, string source, int line, List<Vector3> positions, List<Vector2> uvs, List<Vector3> normals,
        List<(Vector3 P, Vector3 N, Vector2 Uv, bool HasNormal)> corners)
    {
        corners.Clear();
        foreach (var range in rest.SplitAny(' ', '\t'))
        {
            var token = rest[range];
            if (token.IsEmpty)
            {
                continue;
            }
            // A corner such as 5/2/7 gives all three indices, 5//7 leaves the middle part empty
            // and 5 gives a position alone. A missing texture coordinate becomes zero, while a
            // missing normal is flagged so that AddFace can fill it in.
            var parts = token.ToString().Split('/');
            var p = positions[Index(parts[0], positions.Count, "position", source, line)];
            var uv = parts.Length > 1 && parts[1].Length > 0 ? uvs[Index(parts[1], uvs.Count, "texture coordinate", source, line)] : Vector2.Zero;
            bool hasNormal = parts.Length > 2 && parts[2].Length > 0;
            var n = hasNormal ? normals[Index(parts[2], normals.Count, "normal", source, line)] : Vector3.Zero;
            corners.Add((p, n, uv, hasNormal));
        }
        if (corners.Count < 3)
        {
            throw new ContentException($"{source}: line {line}: a face needs at least three corners, got {corners.Count}.");
        }
    }

    private static void AddFace(MeshBuilder builder, List<(Vector3 P, Vector3 N, Vector2 Uv, bool HasNormal)> corners)
    {
        // The first three corners give one flat normal for the whole face, its side set by their
        // winding; if they span almost no area, up is used.
        var first = corners[0];
        var flat = Vector3.Cross(corners[1].P - first.P, corners[2].P - first.P);
        flat = flat.LengthSquared() < 1e-20f ? Vector3.UnitY : Vector3.Normalize(flat);
        // Four corners give the triangles 0-1-2 and 0-2-3; three give just the first.
        for (int i = 1; i + 1 < corners.Count; i++)
        {
            builder.Triangle(Corner(first, flat), Corner(corners[i], flat), Corner(corners[i + 1], flat));
        }
    }

    /// <summary>
    /// A stored normal of zero length cannot be normalized, so it counts as missing.
    /// </summary>
    private static (Vector3, Vector3, Vector2) Corner((Vector3 P, Vector3 N, Vector2 Uv, bool HasNormal) c, Vector3 flat) =>
        (c.P, c.HasNormal && c.N.LengthSquared() > 0f ? Vector3.Normalize(c.N) : flat, c.Uv);

    private static int Index(string token, int count, string what, string source, int line)
    {
        // OBJ indices start at 1, so 0 is refused here, as is text that is not a whole number or
        // does not fit an int.
        if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) || index == 0)
        {
            throw new ContentException($"{source}: line {line}: '{token}' is not a {what} index.");
        }
        // With 8 entries so far, 1 becomes 0, 8 and -1 both become 7, and -8 becomes 0; 9 and -9
        // fall outside the list and are refused.
        int at = index > 0 ? index - 1 : count + index;
        if (at < 0 || at >= count)
        {
            throw new ContentException($"{source}: line {line}: {what} {index} does not exist (the file has {count} so far).");
        }
        return at;
    }

    private static Vector3 ReadVector3(ReadOnlySpan<char> rest, string source, int line)
    {
        // Numbers after the third must still parse, but are dropped.
        var f = ReadFloats(rest, source, line, min: 3);
        return new Vector3(f[0], f[1], f[2]);
    }

    private static float[] ReadFloats(ReadOnlySpan<char> rest, string source, int line, int min)
    {
        var values = new List<float>(4);
        foreach (var range in rest.SplitAny(' ', '\t'))
        {
            var token = rest[range];
            // Two blanks in a row split into an empty token, which is not an error.
            if (token.IsEmpty)
            {
                continue;
            }
            // Parsing accepts NaN and turns a value too large for a float into infinity, so the
            // finite check keeps both out of the mesh and its bounds.
            if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            {
                throw new ContentException($"{source}: line {line}: '{token}' is not a number.");
            }
            values.Add(value);
        }
        if (values.Count < min)
        {
            throw new ContentException($"{source}: line {line}: {min} numbers expected, got {values.Count}.");
        }
        return [.. values];
    }
}
