using System.Numerics;
using Engine.Rendering.ThreeD;

namespace Emberwick.Scripts;

/// <summary>
/// The artifacts' models as lathe profiles, and how each breaks. The meshes under
/// content/Resources/Artifacts/Meshes are written from here (<c>--write-artifact-meshes</c>): "Name.obj" for the
/// whole artifact and "Name_i.obj" for piece i, every piece in the whole's frame. Heights are about one unit.
/// </summary>
public static class ArtifactMeshes
{
    public const string Folder = "Artifacts/Meshes/";

    /// <summary>An artifact's shape and its break; pieces come in the cut's order (bands from the foot, sectors round).</summary>
    public sealed record Recipe(string Name, LatheShape Shape, LatheCut Cut);

    public static IReadOnlyList<Recipe> Recipes { get; } =
    [
        // Foot ring, round belly, sloping shoulder, narrow neck and a rolled lip; three bands broken in halves.
        new("SunAmphora", Lathe(0.025f, (0.14f, 0f), (0.15f, 0.03f), (0.11f, 0.06f), (0.13f, 0.1f), (0.21f, 0.2f), (0.28f, 0.32f), (0.31f, 0.44f),
            (0.3f, 0.55f), (0.25f, 0.65f), (0.16f, 0.73f), (0.1f, 0.78f), (0.085f, 0.84f), (0.085f, 0.9f), (0.1f, 0.94f), (0.125f, 0.97f), (0.12f, 1f)),
            new LatheCut(2, [0.3f, 0.62f], 0f, 14f)),
        // A footed tea cup flaring to its rim.
        new("GlazedCup", Lathe(0.03f, (0.13f, 0f), (0.14f, 0.04f), (0.11f, 0.07f), (0.2f, 0.14f), (0.3f, 0.27f), (0.37f, 0.43f), (0.4f, 0.55f), (0.42f, 0.6f)),
            new LatheCut(3, [], 30f, 16f)),
        // A squat oil lamp closed over the top round its filling hole.
        new("OasisLamp", Lathe(0.03f, (0.16f, 0f), (0.18f, 0.03f), (0.3f, 0.08f), (0.38f, 0.15f), (0.39f, 0.2f), (0.33f, 0.27f), (0.2f, 0.31f),
            (0.1f, 0.33f), (0.07f, 0.37f), (0.085f, 0.4f)),
            new LatheCut(3, [], 30f, 16f)),
        // A round-bellied kettle with a short collar, broken in three bands.
        new("RiverKettle", Lathe(0.03f, (0.18f, 0f), (0.2f, 0.03f), (0.3f, 0.12f), (0.36f, 0.26f), (0.37f, 0.38f), (0.33f, 0.5f), (0.22f, 0.6f),
            (0.14f, 0.64f), (0.13f, 0.7f), (0.16f, 0.74f), (0.17f, 0.77f)),
            new LatheCut(1, [0.27f, 0.52f])),
        // A bell: wide lip, waist, shoulder and the crown's loop closed at the top.
        new("HarbourBell", Lathe(0.035f, (0.42f, 0f), (0.41f, 0.04f), (0.34f, 0.14f), (0.3f, 0.3f), (0.28f, 0.5f), (0.26f, 0.62f), (0.2f, 0.72f),
            (0.1f, 0.77f), (0.07f, 0.8f), (0.08f, 0.86f), (0.05f, 0.9f), (0f, 0.91f)),
            new LatheCut(3, [], 30f, 16f)),
        // A squat seal jar with a low collar.
        new("CampSeal", Lathe(0.03f, (0.3f, 0f), (0.32f, 0.03f), (0.36f, 0.1f), (0.37f, 0.22f), (0.34f, 0.3f), (0.26f, 0.34f), (0.24f, 0.38f),
            (0.27f, 0.41f), (0.27f, 0.45f)),
            new LatheCut(3, [], 30f, 16f)),
    ];

    /// <summary>Every mesh of every artifact with its file name under <see cref="Folder"/>.</summary>
    public static IEnumerable<(string File, Mesh3D Mesh)> Meshes()
    {
        foreach (var recipe in Recipes)
        {
            yield return (recipe.Name + ".obj", LatheMeshes.Whole(recipe.Shape, recipe.Name));
            var pieces = LatheMeshes.Pieces(recipe.Shape, recipe.Cut, recipe.Name);
            for (int i = 0; i < pieces.Length; i++)
            {
                yield return ($"{recipe.Name}_{i}.obj", pieces[i]);
            }
        }
    }

    /// <summary>Writes every mesh into <paramref name="folder"/>; returns how many.</summary>
    public static int WriteAll(string folder)
    {
        int count = 0;
        foreach (var (file, mesh) in Meshes())
        {
            ObjMeshWriter.WriteFile(System.IO.Path.Combine(folder, file), mesh);
            count++;
        }
        return count;
    }

    private static LatheShape Lathe(float thickness, params (float Radius, float Height)[] profile) =>
        new([.. profile.Select(p => new Vector2(p.Radius, p.Height))], thickness, segments: 40);
}
