using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Testing;

namespace Game.Tests.Minigames;

/// <summary>Plays the treasure reveals with the pointer: sweeps over an area, taps squares, pulls the tape, puts the find away.</summary>
internal sealed class TreasureHand(HeadlessHost host, IXkMinigame game) : MinigameHand(host, game.Camera)
{
    /// <summary>Holds the button and drags back and forth over the rectangle, rows <paramref name="rowStep"/> apart.</summary>
    public void Sweep(Vector3 centre, Vector2 size, float rowStep = 0.08f)
    {
        var half = size / 2f;
        int rows = (int)MathF.Ceiling(size.Y / rowStep);
        PressAt(centre + new Vector3(-half.X, -half.Y, 0f));
        for (int row = 0; row <= rows; row++)
        {
            float y = -half.Y + MathF.Min(size.Y, row * rowStep);
            float x = row % 2 == 0 ? half.X : -half.X;
            DragTo(centre + new Vector3(-x, y, 0f), 2);
            DragTo(centre + new Vector3(x, y, 0f), 12);
        }
        Release();
    }

    public void TapAt(Vector3 world) => Host.Tap(Screen(world));

    /// <summary>Waits for the box, lets its pause pass, taps and waits until the minigame has closed.</summary>
    public void PutAway(Func<ArtifactMinigameBox?> box)
    {
        Host.WaitUntil(() => box() is not null, "the box", 60 * 4);
        Host.StepSeconds(1.1f);
        Host.Tap(new Vector2(200f, 200f));
        Host.WaitUntil(() => XkMinigameManager.Live is null, "the minigame closed", 60 * 3);
    }
}
