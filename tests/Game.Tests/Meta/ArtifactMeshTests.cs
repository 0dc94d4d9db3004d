/*
 * Checks the artifact models at three levels: the shipped mesh files against their recipes, each
 * artifact's pieces against its whole model, and one spawned piece in the scene. The sandbox field
 * is created first and the constructor then registers the content types, which has to happen
 * before a test loads an `ArtifactSetup`.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Game.Tests.Services;

namespace Game.Tests.Meta;

/// <summary>The artifacts' shipped 3D models, the pieces they break into and a piece fitted to a unit cube.</summary>
public sealed class ArtifactMeshTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public ArtifactMeshTests() => Emberwick.GameContentTypes.Register();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void TheShippedMeshFilesAreWhatTheLatheRecipesWrite()
    {
        foreach (var (file, mesh) in ArtifactMeshes.Meshes())
        {
            string shipped = Path.Combine(ContentRoot.Path, "Resources", ArtifactMeshes.Folder, file);
            Assert.True(File.Exists(shipped), $"{file} is missing: run the game with --write-artifact-meshes content/Resources/{ArtifactMeshes.Folder}");
            // The recipe is written to text and compared character by character, so a change to a
            // recipe or to the writer's format requires the files to be written again.
            Assert.True(ObjMeshWriter.Write(mesh) == File.ReadAllText(shipped), $"{file} differs from its recipe: write the meshes again");
        }
    }

    [Theory]
    [InlineData("SunAmphora", 6)]
    [InlineData("GlazedCup", 3)]
    [InlineData("OasisLamp", 3)]
    [InlineData("RiverKettle", 3)]
    [InlineData("HarbourBell", 3)]
    [InlineData("CampSeal", 3)]
    public void EachArtifactHasItsWholeModelItsPiecesInsideItAndItsLook(string name, int pieces)
    {
        var artifact = Resources.Load<ArtifactSetup>("Artifacts/" + name)!;

        Assert.Equal(pieces, artifact.ArtifactPieceAmount);
        var whole = artifact.WholeMesh!;
        Assert.Equal(name, whole.Name);
        Assert.NotNull(artifact.PieceMaterial);
        Assert.True(artifact.PieceMaterial!.OutlineWidth > 0f);
        var all = Bounds3.Empty;
        foreach (var piece in artifact.Pieces)
        {
            // The box grows from empty to the union of the piece bounds. Its corners must lie
            // within 0.02 of the whole's, so a piece moved to its own origin would show up here.
            all = all.Encapsulate(piece.Mesh!.Bounds);
        }
        // Modelled in the whole's frame: together the pieces fill the whole artifact's box.
        Assert.True(Vector3.Distance(whole.Bounds.Min, all.Min) < 0.02f && Vector3.Distance(whole.Bounds.Max, all.Max) < 0.02f, $"{whole.Bounds} against {all}");
        Assert.InRange(whole.Bounds.Size.Y, 0.3f, 1.05f);
    }

    [Fact]
    public void EachPieceTurnedToItsRotationShowsItsOuterSideToTheFront()
    {
        foreach (var artifact in GameParameters.Instance!.AllArtifacts!)
        {
            // A band broken all round has no side of its own.
            foreach (var piece in artifact!.Pieces.Where(p => (p.Mesh!.Bounds.Center with { Y = 0f }).Length() > 0.02f))
            {
                var side = piece.Mesh!.Bounds.Center with { Y = 0f };
                var front = Vector3.Transform(side, Engine.EulerAngles.ToQuaternion(new Vector3(0f, piece.PieceRotation, 0f)));
                // Z greater than the size of X means within 45 degrees of straight ahead: (0.1, 0,
                // 0.3) passes, (0.3, 0, 0.1) does not.
                Assert.True(front.Z > MathF.Abs(front.X), $"{artifact.Name} piece {piece.Mesh.Name} at {piece.PieceRotation}: {front}");
            }
        }
    }

    [Fact]
    public void ASpawnedPieceFitsAUnitCubeCentredOnItsParent()
    {
        var amphora = Resources.Load<ArtifactSetup>("Artifacts/SunAmphora")!;

        // Index 4 is the fifth of the amphora's six pieces. The returned object is the parent, and
        // the piece with the renderer is its first child.
        var parent = amphora.SpawnPieceWithNormalizedSize(4, "Default");

        var piece = parent.Transform.GetChild(0).SceneObject;
        Assert.Equal("ArtifactPieceSunAmphora_4", piece.Name);
        Assert.Equal("ArtifactPieceSunAmphora_4Parrent", parent.Name);
        var renderer = piece.GetComponent<MeshRenderer3D>()!;
        Assert.Same(amphora.Pieces[4].Mesh, renderer.Mesh);
        Assert.Same(amphora.PieceMaterial, renderer.Material);
        var bounds = renderer.WorldBounds;
        // Scaling keeps the proportions, so only the longest side has to measure 1. The centre is
        // compared with the world origin.
        Assert.Equal(1f, MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z)), 3);
        Assert.True(bounds.Center.Length() < 1e-4f, $"centre {bounds.Center}");
    }
}
