using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Testing;

namespace Game.Tests.Minigames;

/// <summary>Plays the make-up minigame with the pointer as a player's hand would: taps, strokes, the lipstick's drag.</summary>
internal sealed class MakeupHand(HeadlessHost host, MakeupMinigame game) : MinigameHand(host, game.Camera)
{
    public MakeupFace Face => game.GetComponentsInChildren<MakeupFace>().Single();

    public Lipstick Lipstick => game.GetComponentsInChildren<Lipstick>().Single();

    public MakeupMinigameEye Eye(int index) => game.GetComponentsInChildren<MakeupMinigameEye>()[index];

    /// <summary>Waits until the opening zoom is done and the time bar shows.</summary>
    public void WaitForTimeBar() => Host.WaitUntil(() => game.TimeBar is not null, "the time bar after the zoom", 300);

    public void Tap(Vector3 world)
    {
        PressAt(world);
        Release();
    }

    /// <summary>Taps the first uncovered point until the face is done; returns the taps it took.</summary>
    public int PowderAll()
    {
        var face = Face;
        int taps = 0;
        while (!face.IsDone)
        {
            Assert.True(++taps < 60, "the face is still not done after 60 taps");
            Tap(face.PointsToDo[0]);
        }
        return taps;
    }

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> over <paramref name="frames"/> frames, and keeps holding.</summary>
    public void Stroke(Vector3 from, Vector3 to, int frames)
    {
        PressAt(from);
        DragTo(to, frames);
    }

    /// <summary>A point of the lips, <paramref name="x"/> from their middle in their own coordinates.</summary>
    public Vector3 OnLips(float x) => Lipstick.Transform.TransformPoint(new Vector3(x, 0f, 0f));

    /// <summary>Draws the lipstick across the lips from their right corner past their left one.</summary>
    public void DrawLipstick()
    {
        Host.WaitUntil(() => Lipstick.State == Lipstick.LipstickState.WaitForPaint, "the lipstick waiting", 30);
        Stroke(OnLips(0.1f), OnLips(-0.13f), 10);
        Release();
    }
}
