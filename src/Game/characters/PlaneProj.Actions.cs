using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

public partial class PlaneProj
{
    /// <summary>Re-placing of one kind of level object at its depth.</summary>
    public abstract class BaseAction
    {
        public abstract void Execute(PlaneProj planeProj);

        public abstract void Clear();
    }

    /// <summary>Re-places every loaded <typeparamref name="T"/> of the projected layers, from a cache kept for the run.</summary>
    public abstract class BehaviourAction<T> : BaseAction where T : Component
    {
        private static T[]? allObjects;

        // A cache from another world (an earlier run in the same process) holds none of this world's objects.
        private static World? cacheWorld;

        protected PlaneProj? planeProj;

        public abstract void Action(T target);

        public override void Clear() => allObjects = null;

        /// <summary>A destroyed cache entry empties the cache once and tries again; a second one gives up.</summary>
        public override void Execute(PlaneProj proj)
        {
            planeProj = proj;
            if (cacheWorld != World.Current)
            {
                cacheWorld = World.Current;
                allObjects = null;
            }
            for (int pass = 0; pass < 2; pass++)
            {
                var objects = allObjects ??= [.. Objects.FindObjectsOfType<T>(includeInactive: true)];
                if (!HasDestroyed(objects))
                {
                    int layers = GameParameters.Instance?.layersToProject ?? 0;
                    for (int i = objects.Length - 1; i >= 0; i--)
                    {
                        if (objects[i].SceneObject.IsInLayerMask(layers))
                        {
                            Action(objects[i]);
                        }
                    }
                    return;
                }
                if (pass == 0)
                {
                    EngineLog.Warning("Null object in " + typeof(T).Name + " cache. Clearing it");
                    allObjects = null;
                }
                else
                {
                    EngineLog.Error("Null object in " + typeof(T).Name + " cache. that's second try... something is rotten, bye");
                }
            }
        }

        private static bool HasDestroyed(T[] objects)
        {
            for (int i = objects.Length - 1; i >= 0; i--)
            {
                if (!EngineObject.IsAlive(objects[i]))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public sealed class SpriteRendererAction : BehaviourAction<SpriteRenderer>
    {
        public override void Action(SpriteRenderer target) => target.SortingOrder = planeProj!.SetPosition(target.Transform);
    }

    public sealed class CanvasAction : BehaviourAction<Canvas>
    {
        public override void Action(Canvas target) => target.sortingOrder = planeProj!.SetPosition(target.Transform);
    }

    public sealed class PlaneAnchorAction : BehaviourAction<PlaneAnchor>
    {
        public override void Action(PlaneAnchor target)
        {
            if (target.OffsetAnchor.GetAnchor() is null)
            {
                EngineLog.Error("Anchor " + target.Name + " Offset is null");
                return;
            }
            target.Apply(planeProj!);
        }
    }

    public sealed class CinematicWaypointAction : BehaviourAction<CinematicWaypoint>
    {
        public override void Action(CinematicWaypoint target) => planeProj!.SetPosition(target.transformCached);
    }

    /// <summary>Sprites, canvases, plane anchors and cinematic waypoints, in that order.</summary>
    private static readonly BaseAction[] behaviourActions =
        [new SpriteRendererAction(), new CanvasAction(), new PlaneAnchorAction(), new CinematicWaypointAction()];

    /// <summary>Sets the projection up again and re-places every projected sprite, canvas, plane anchor and waypoint.</summary>
    public void SetAllPositions()
    {
        if (GameParameters.Instance is null)
        {
            EngineLog.Info("Please create a GameParameters asset in order to use PlaneProj");
            return;
        }
        Setup();
        for (int i = 0; i < behaviourActions.Length; i++)
        {
            behaviourActions[i].Execute(this);
        }
    }
}
