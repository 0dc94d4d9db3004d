using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine.Rendering.ThreeD;

/// <summary>
/// Writes a mesh as Wavefront OBJ text that <see cref="ObjMeshReader"/> reads back to the same triangles:
/// shared positions, texture coordinates and normals written once, one face per triangle, numbers rounded to
/// six decimals so the same mesh always gives the same text.
/// </summary>
public static class ObjMeshWriter
{
    public static string Write(Mesh3D mesh)
    {
        var text = new StringBuilder();
        text.Append("# ").Append(mesh.Name).Append('\n');
        var positions = new Indexer<Vector3>(text, "v", v => $"{F(v.X)} {F(v.Y)} {F(v.Z)}");
        var uvs = new Indexer<Vector2>(text, "vt", v => $"{F(v.X)} {F(v.Y)}");
        var normals = new Indexer<Vector3>(text, "vn", v => $"{F(v.X)} {F(v.Y)} {F(v.Z)}");
        var faces = new StringBuilder();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            faces.Append('f');
            for (int c = 0; c < 3; c++)
            {
                int i = t * 3 + c;
                faces.Append(' ').Append(positions.Of(mesh.Positions[i]))
                    .Append('/').Append(uvs.Of(mesh.Uvs[i]))
                    .Append('/').Append(normals.Of(mesh.Normals[i]));
            }
            faces.Append('\n');
        }
        return text.Append(faces).ToString();
    }

    /// <summary>Writes the mesh to <paramref name="path"/>, making its folder when needed.</summary>
    public static void WriteFile(string path, Mesh3D mesh)
    {
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllText(path, Write(mesh));
    }

    private static string F(float value)
    {
        string s = MathF.Round(value, 6).ToString("0.######", CultureInfo.InvariantCulture);
        return s == "-0" ? "0" : s;
    }

    /// <summary>Numbers each distinct written value (by its text, so values that round alike share a line) from 1.</summary>
    private sealed class Indexer<T>(StringBuilder text, string keyword, Func<T, string> format) where T : notnull
    {
        private readonly Dictionary<string, int> _indices = [];

        public int Of(T value)
        {
            string line = format(value);
            if (!_indices.TryGetValue(line, out int index))
            {
                index = _indices.Count + 1;
                _indices.Add(line, index);
                text.Append(keyword).Append(' ').Append(line).Append('\n');
            }
            return index;
        }
    }
}
