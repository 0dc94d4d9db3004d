using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Testing;

namespace Game.Tests.Minigames;

/// <summary>Plays the cutting minigames with the pointer as a player's hand would: pull leaves, swipe stalks.</summary>
internal sealed class CuttingHand(HeadlessHost host, IXkMinigame game) : MinigameHand(host, game.Camera)
{
    /// <summary>Waits until the opening zoom is done and the time bar shows.</summary>
    public void WaitForTimeBar() =>
        Host.WaitUntil(() => game is XkMinigame<CutLeavesMinigamePreset> { TimeBar: not null } or XkMinigame<CutRiceMinigamePreset> { TimeBar: not null },
            "the time bar after the zoom", 300);

    /// <summary>
    /// Presses on <paramref name="leaf"/>, pulls off the leaf that comes with the finger (another may lie over it)
    /// and lets it go with its centre above <paramref name="dropX"/>; waits until it has come down and returns it.
    /// </summary>
    public MinigameLeave PullAndDrop(MinigameLeave leaf, float dropX)
    {
        var from = leaf.Transform.Position;
        PressAt(from);
        var pulled = ((CutLeavesMinigame)game).GetComponentsInChildren<MinigameLeave>().Single(l => l.IsDragging);
        DragTo(new Vector3(dropX, from.Y, from.Z), 8);
        Release();
        Host.WaitUntil(() => pulled.IsDone, "the leaf down", 240);
        return pulled;
    }

    /// <summary>Pulls leaves one after the other, each dropped above <paramref name="dropX"/>, until <paramref name="count"/> are down.</summary>
    public List<MinigameLeave> PullLeaves(int count, float dropX)
    {
        var leaves = ((CutLeavesMinigame)game).GetComponentsInChildren<MinigameLeave>();
        var down = new List<MinigameLeave>();
        while (down.Count < count)
        {
            down.Add(PullAndDrop(leaves.First(l => !l.IsDone), dropX));
        }
        return down;
    }

    /// <summary>A swipe at <paramref name="height"/> from <paramref name="fromX"/> to <paramref name="toX"/> in <paramref name="frames"/> frames.</summary>
    public void Swipe(float fromX, float toX, float height, int frames)
    {
        PressAt(new Vector3(fromX, height, 0f));
        DragTo(new Vector3(toX, height, 0f), frames);
        Release();
    }
}
