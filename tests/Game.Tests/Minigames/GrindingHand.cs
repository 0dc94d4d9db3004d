using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Testing;

namespace Game.Tests.Minigames;

/// <summary>Plays the herb grinding minigame with the pointer as a player's hand would: drag herbs, rub the pestle.</summary>
internal sealed class GrindingHand(HeadlessHost host, GrindHerbsMinigame game) : MinigameHand(host, game.Camera)
{
    private Vector3 Pointer => game.MouseWorldSpacePosition;

    /// <summary>Waits until the opening zoom is done and the time bar shows.</summary>
    public void WaitForTimeBar() => Host.WaitUntil(() => game.TimeBar is not null, "the time bar after the zoom", 300);

    public Herb Herb(string name) => game.GetComponentsInChildren<Herb>().Single(h => h.SceneObject.Name == name);

    /// <summary>Presses on the herb, drags it to <paramref name="at"/> and lets it go there.</summary>
    public void Drop(Herb herb, Vector3 at)
    {
        PressAt(herb.Transform.Position);
        DragTo(at, 10);
        Release();
    }

    public void DropInMortar(Herb herb) => Drop(herb, game.Mortar!.Transform.Position + new Vector3(0.1f, 0.1f, 0f));

    /// <summary>Presses on the pestle's handle and slowly carries it, held, to <paramref name="to"/>.</summary>
    public void TakePestle(Vector3 to)
    {
        var pestle = game.Pestle!;
        var handle = pestle.Collider!.Bounds.Center;
        PressAt(new Vector3(handle, 0f));
        // Slow enough never to grind on the way.
        int frames = (int)MathF.Ceiling(Vector3.Distance(Pointer, to) / 0.1f) + 1;
        DragTo(to, frames);
    }

    /// <summary>Rubs back and forth along x around <paramref name="centre"/> at a steady speed in world units per second.</summary>
    public void Rub(Vector3 centre, float speed, float seconds, int stepsEachWay = 4)
    {
        float step = speed * Host.FrameDeltaSeconds;
        int frames = (int)MathF.Round(seconds / Host.FrameDeltaSeconds);
        float x = -step * stepsEachWay / 2f;
        float direction = 1f;
        int taken = 0;
        for (int i = 0; i < frames; i++)
        {
            if (taken == stepsEachWay)
            {
                direction = -direction;
                taken = 0;
            }
            x += direction * step;
            taken++;
            Host.Input.MovePointer(Screen(centre + new Vector3(x, 0f, 0f)));
            Host.Step();
        }
    }

    /// <summary>Rubs the herb in the mortar with the default speed until it is ground.</summary>
    public void GrindInMortar(Herb herb)
    {
        var bowl = game.Mortar!.Transform.Position;
        TakePestle(bowl);
        Host.WaitUntil(() =>
        {
            Rub(bowl, 12f, 8 * Host.FrameDeltaSeconds);
            return herb.State != Emberwick.Scripts.Herb.HerbState.BeingGrinded;
        }, "the herb ground", 40);
        Release();
    }
}
