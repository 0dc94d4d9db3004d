/*
 * Checks ObjMeshWriter by reading its text back with ObjMeshReader, and by comparing the texts of
 * two equal meshes.
 */
using System.Numerics;
using Engine.Rendering.ThreeD;

namespace Engine.Tests.Rendering.ThreeD;

public sealed class ObjMeshWriterTests
{
    private static readonly LatheShape Jar = new([new(0.3f, 0f), new(0.5f, 0.4f), new(0.2f, 1f)], 0.05f, segments: 12);

    [Fact]
    public void A_written_mesh_reads_back_as_the_same_triangles()
    {
        // Two sectors and one cut make four pieces; index 1 is the second sector of the lower
        // band.
        var piece = LatheMeshes.Pieces(Jar, new LatheCut(2, [0.5f], JagDegrees: 10f), "Jar")[1];

        var back = ObjMeshReader.Read(ObjMeshWriter.Write(piece), "Jar_1.obj");

        Assert.Equal(piece.TriangleCount, back.TriangleCount);
        // Compared index by index, so the corner order must survive as well as the shape.
        for (int i = 0; i < piece.Positions.Length; i++)
        {
            Assert.True(Vector3.Distance(piece.Positions[i], back.Positions[i]) < 1e-5f, $"corner {i}");
            Assert.True(Vector3.Distance(piece.Normals[i], back.Normals[i]) < 1e-4f, $"normal {i}");
            Assert.True(Vector2.Distance(piece.Uvs[i], back.Uvs[i]) < 1e-5f, $"uv {i}");
        }
    }

    [Fact]
    public void The_same_mesh_always_gives_the_same_text_and_shares_repeated_corners()
    {
        var whole = LatheMeshes.Whole(Jar, "Jar");

        string text = ObjMeshWriter.Write(whole);

        // Built anew, so equal text cannot come from reusing one mesh object.
        Assert.Equal(text, ObjMeshWriter.Write(LatheMeshes.Whole(Jar, "Jar")));
        int vertexLines = text.Split('\n').Count(l => l.StartsWith("v ", StringComparison.Ordinal));
        Assert.True(vertexLines < whole.Positions.Length / 2, $"{vertexLines} position lines for {whole.Positions.Length} corners");
        // A comma would mean numbers were written with a culture's decimal comma, which an OBJ
        // reader cannot parse.
        Assert.DoesNotContain(",", text);
    }
}
