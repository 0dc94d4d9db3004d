using System.Collections;
using System.Numerics;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Minigames;

/// <summary>
/// A small timed minigame for the framework's tests: while the button is held it paints its fill pieces at the
/// pointer; its pieces and its order are set by the test that builds it.
/// </summary>
internal sealed class TestMinigame : XkMinigame<MiniGamePreset>
{
    /// <summary>Where the game's camera and pieces stand, far from the level.</summary>
    public static readonly Vector3 Stage = new(3000f, 0f, 0f);

    public float paintRadius = 0.35f;
    public bool ordered;

    public override bool IsInfinite => false;

    public override bool Ordered => ordered;

    public void SetTimeLeft(float seconds) => TimeLeftInSeconds = seconds;

    protected override IEnumerator StartMinigame()
    {
        yield return null;
    }

    protected override void Update()
    {
        base.Update();
        if (Input.GetButton(0))
        {
            foreach (var fill in GetComponentsInChildren<SpriteFillMinigameHandler>())
            {
                fill.DigCircle(MouseWorldSpacePosition, paintRadius);
            }
        }
    }

    /// <summary>A hidden template far from the level, with its own camera and the shipped time bar.</summary>
    public static TestMinigame Template(string name)
    {
        var holder = new SceneObject("Test templates");
        holder.SetActive(false);
        var root = new SceneObject(name);
        root.Transform.SetParent(holder.Transform);
        var game = root.AddComponent<TestMinigame>();
        game._noTutorial = true;
        game._minigameTimeBar = Resources.Load<XkMinigameBar>("Minigames/TimeBar");
        var camera = new SceneObject("Camera");
        camera.Transform.SetParent(root.Transform);
        camera.Transform.LocalPosition = Stage + new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 1f;
        return game;
    }

    /// <summary>A sprite to cover, <paramref name="scale"/> times its size, at <paramref name="local"/> in the minigame.</summary>
    public SpriteFillMinigameHandler AddFill(string name, Vector3 local, float scale)
    {
        var piece = new SceneObject(name);
        piece.Transform.SetParent(Transform);
        piece.Transform.LocalPosition = Stage + local;
        piece.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>("Characters/Hearts/Full");
        var fill = piece.AddComponent<SpriteFillMinigameHandler>();
        fill._spriteRenderer = renderer;
        return fill;
    }

    public TestPiece AddPiece(string name)
    {
        var piece = new SceneObject(name);
        piece.Transform.SetParent(Transform);
        piece.Transform.LocalPosition = Stage;
        return piece.AddComponent<TestPiece>();
    }
}

/// <summary>A win piece a test marks done; it counts the frames in which it was clicked.</summary>
internal sealed class TestPiece : MinigameWinBehaviour<TestMinigame>
{
    public bool done;
    public int clickedFrames;

    public override bool IsDone => done;

    protected override void Update()
    {
        if (IsClicked)
        {
            clickedFrames++;
        }
    }
}
