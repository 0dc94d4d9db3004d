using System.Collections;
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Minigames;

/// <summary>
/// A dig-site minigame for the find-box tests: it shows its find's sprite a set number of times and is won when
/// the test marks its one piece done.
/// </summary>
internal sealed class TestFindMinigame : OptionalArtifactMinigameBase<MiniGamePreset>
{
    public static readonly Vector3 Stage = new(3000f, 0f, 0f);

    public int spriteCount = 1;

    [NonSerialized] private readonly List<SceneObject> _shown = [];

    public FindPiece Piece => GetComponentInChildren<FindPiece>()!;

    public IReadOnlyList<SceneObject> Shown => _shown;

    public override List<SceneObject> GetObjectsToHighlite() => [.. _shown.Where(EngineObject.IsAlive)];

    protected override IEnumerator StartMinigame()
    {
        for (int i = 0; i < spriteCount; i++)
        {
            var shown = new SceneObject("Find" + i);
            shown.Transform.SetParent(Transform);
            shown.Transform.LocalPosition = Stage + new Vector3(-0.3f + 0.3f * i, 0.2f, 0f);
            shown.AddComponent<SpriteRenderer>().Sprite = Optional?.Sprite;
            _shown.Add(shown);
        }
        yield return null;
    }

    /// <summary>A hidden template with its own camera, the shipped box and one piece to finish.</summary>
    public static MiniGame Asset(int spriteCount = 1)
    {
        var holder = new SceneObject("Test templates");
        holder.SetActive(false);
        var root = new SceneObject("FindGame");
        root.Transform.SetParent(holder.Transform);
        var game = root.AddComponent<TestFindMinigame>();
        game._noTutorial = true;
        game.spriteCount = spriteCount;
        game._artifactBoxBlueprint = Resources.Load<ArtifactMinigameBox>("Minigames/ArtifactMinigameBox");
        game._findCoinsSfx = Resources.Load<Vell.SFX>("Minigames/Sfx/FindCoins");
        game._findTreasureSfx = Resources.Load<Vell.SFX>("Minigames/Sfx/FindTreasure");
        var camera = new SceneObject("Camera");
        camera.Transform.SetParent(root.Transform);
        camera.Transform.LocalPosition = Stage + new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 1.5f;
        var piece = new SceneObject("Piece");
        piece.Transform.SetParent(root.Transform);
        piece.Transform.LocalPosition = Stage;
        piece.AddComponent<FindPiece>();
        return new MiniGame
        {
            Name = "FindGame",
            _minigameBlueprint = game,
            _firstPlayMinigame = new MiniGamePreset { Name = "FindGamePreset" },
        };
    }
}

/// <summary>The one piece of <see cref="TestFindMinigame"/>; done when the test says so.</summary>
internal sealed class FindPiece : MinigameWinBehaviour<TestFindMinigame>
{
    public bool done;

    public override bool IsDone => done;
}
