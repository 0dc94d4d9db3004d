using System.Numerics;
using Emberwick.Scripts;
using Engine.Rendering;
using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>
/// Where the bot taps a site object: the advised point, unless something else in front takes the tap there, such
/// as a customer standing before a station; then the lowest point of the object's own hitboxes that it wins.
/// </summary>
public static class BotAim
{
    private const int Steps = 6;

    public static Vector2 ScreenPointOf(Component target)
    {
        var advised = PlayAdvisor.ScreenPointOf(target);
        if (target is not GameButton { pointable: { } own } || Camera.Main is not { } camera)
        {
            return advised;
        }
        var world = camera.ScreenToWorldPoint(new Vector3(advised, 0f));
        if (Wins(own, new Vector2(world.X, world.Y)))
        {
            return advised;
        }
        foreach (var box in own.worldSpaceHitboxes)
        {
            for (int row = 1; row < Steps; row++)
            {
                for (int column = 1; column < Steps; column++)
                {
                    var point = new Vector2(box.X + box.Width * column / Steps, box.Y + box.Height * row / Steps);
                    if (Wins(own, point))
                    {
                        var screen = camera.WorldToScreenPoint(new Vector3(point, world.Z));
                        return new Vector2(screen.X, screen.Y);
                    }
                }
            }
        }
        return advised;
    }

    // The pointer manager's choice at the point: the highest overriding priority, else the nearest in depth.
    private static bool Wins(Pointable own, Vector2 point)
    {
        Pointable? byPriority = null;
        Pointable? byDepth = null;
        int bestPriority = int.MinValue;
        float bestDepth = float.MaxValue;
        var all = PointerManager.pointableObjects;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var candidate = all[i];
            if (!candidate.HitboxesContainPoint(point))
            {
                continue;
            }
            if (candidate.overridePriority && candidate.priority > bestPriority)
            {
                if (candidate.priority >= 0)
                {
                    byPriority = candidate;
                    bestPriority = candidate.priority;
                }
            }
            else if (candidate.transformCached.Position.Z < bestDepth)
            {
                byDepth = candidate;
                bestDepth = candidate.transformCached.Position.Z;
            }
        }
        return (byPriority ?? byDepth) == own;
    }
}
