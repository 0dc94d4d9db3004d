using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using State = Emberwick.Scripts.ArtifactFoundChunk.ChunkState;

namespace Game.Tests.Minigames;

/// <summary>
/// The stone's rules on small layouts: one letter a chunk on a grid (rows split by '/', '.' for a gap), touching
/// its neighbours left, right, above and below. The states read W (waiting), S (shaking), F (fallen) in letter order.
/// </summary>
public sealed class ArtifactChunkRuleTests
{
    // Each break is what a tap on a shaking chunk does; the expected states are read once the stone has settled.
    [Theory]
    [InlineData("A", 'A', "A", "F")]
    [InlineData("ABC", 'B', "B", "SFS")]
    [InlineData("ABC", 'B', "BA", "FFS")]
    [InlineData("ABC", 'B', "BAC", "FFF")]
    [InlineData("ABCD", 'A', "A", "FSWW")]
    [InlineData("ABCD", 'A', "AB", "FFSW")]
    [InlineData("ABCD", 'A', "ABCD", "FFFF")]
    // A shaking chunk that no waiting chunk holds any more collapses with the break beside it.
    [InlineData("AB/CD", 'A', "A", "FSSW")]
    [InlineData("AB/CD", 'A', "AB", "FFSS")]
    [InlineData("AB/CD", 'A', "ABC", "FFFF")]
    [InlineData("ABC/DEF", 'B', "B", "SFSWSW")]
    [InlineData("ABC/DEF", 'B', "BE", "SFSSFS")]
    // Only the group joined to the break through shaking chunks goes: C and F, cut off by the fallen B and E, stay.
    [InlineData("ABC/DEF", 'B', "BEA", "FFSFFS")]
    [InlineData("ABC/DEF", 'B', "BEAC", "FFFFFF")]
    // A chunk touching nothing breaks alone and sets nothing else shaking.
    [InlineData("A.B", 'A', "A", "FW")]
    public void A_break_shakes_or_collapses_the_stone_around_it(string layout, char firstShaking, string breaks, string expected)
    {
        using var host = new HeadlessHost();
        var chunks = Build(layout);
        host.Step(2);
        chunks[firstShaking].ForceShake();
        host.Step(2);

        foreach (char tapped in breaks)
        {
            Assert.Equal(State.Shaking, chunks[tapped].State);
            chunks[tapped].ForceFall();
            host.Step(6);
        }

        Assert.Equal(expected, States(chunks));
        Assert.Equal(expected.All(c => c == 'F'), chunks.Values.All(c => c.IsDone));
    }

    [Fact]
    public void A_waiting_chunk_takes_no_fall_and_a_fallen_one_no_shake()
    {
        using var host = new HeadlessHost();
        var chunks = Build("AB");
        host.Step(2);

        chunks['A'].ForceFall();
        host.Step(4);
        Assert.Equal("WW", States(chunks));

        chunks['A'].ForceShake();
        host.Step(2);
        chunks['A'].ForceFall();
        host.Step(4);
        chunks['A'].ForceShake();
        host.Step(4);
        Assert.Equal("FS", States(chunks));
        Assert.Equal([chunks['B']], chunks['A'].Neighbours);
        Assert.Equal([chunks['A']], chunks['B'].Neighbours);
    }

    [Fact]
    public void A_shaking_chunk_trembles_about_its_rest_place_and_falls_back_onto_it()
    {
        using var host = new HeadlessHost();
        var minigame = new SceneObject("Minigame").AddComponent<ArtifactPieceFoundMinigame>();
        minigame._horizontalMovementCurve = Engine.Animation.AnimationCurve.Linear(0f, -0.02f, 0.1f, 0.02f);
        minigame._verticalMovementCurve = Engine.Animation.AnimationCurve.Linear(0f, 0.01f, 0.1f, -0.01f);
        var chunks = Build("AB", minigame.Transform);
        var rest = chunks['A'].Transform.Position;
        host.Step(2);
        chunks['A'].ForceShake();

        var seen = new List<Vector3>();
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            seen.Add(chunks['A'].Transform.Position);
        }
        chunks['A'].ForceFall();
        host.Step(2);

        Assert.All(seen, p => Assert.InRange(Vector3.Distance(p, rest), 0f, 0.0224f));
        Assert.True(seen.Distinct().Count() > 3, "the chunk moves while it shakes");
        Assert.Equal(rest, chunks['A'].Transform.Position);
    }

    private static Dictionary<char, ArtifactFoundChunk> Build(string layout, Transform? parent = null)
    {
        var chunks = new Dictionary<char, ArtifactFoundChunk>();
        string[] rows = layout.Split('/');
        for (int row = 0; row < rows.Length; row++)
        {
            for (int column = 0; column < rows[row].Length; column++)
            {
                char name = rows[row][column];
                if (name == '.')
                {
                    continue;
                }
                var obj = new SceneObject("Chunk" + name);
                obj.Transform.SetParent(parent);
                obj.Transform.Position = new Vector3(column, -row, 0f);
                // Reaches a little past the middle to the next grid place, but not across the diagonal.
                obj.AddComponent<CircleCollider2D>().Radius = 0.52f;
                chunks[name] = obj.AddComponent<ArtifactFoundChunk>();
            }
        }
        return chunks;
    }

    private static string States(Dictionary<char, ArtifactFoundChunk> chunks) =>
        string.Concat(chunks.OrderBy(c => c.Key).Select(c => c.Value.State.ToString()[0]));
}
