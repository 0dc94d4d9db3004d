using System.Numerics;

namespace Emberwick.Scripts;

/// <summary>The mortar: it takes the herb dropped into it and holds it until the herb has turned to dust.</summary>
public class Motar : MinigameBehaviour<GrindHerbsMinigame>
{
    /// <summary>How close to the mortar, in world units, a dropped herb must be to fall in.</summary>
    public const float SettleDistance = 1.5f;

    public Herb? CurrentHerb { get; private set; }

    /// <summary>True, and the herb is the mortar's, when it was dropped close enough.</summary>
    public bool CanSettle(Herb herb)
    {
        var here = Transform.Position;
        var there = herb.Transform.Position;
        if (Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(there.X, there.Y)) >= SettleDistance)
        {
            return false;
        }
        CurrentHerb = herb;
        return true;
    }

    public void OnHerbDone() => CurrentHerb = null;
}
