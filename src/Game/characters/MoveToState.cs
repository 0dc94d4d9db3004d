using System.Globalization;
using System.Numerics;
using Engine.Navigation;
using Vell.DebugTools;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A walk: asks the destination where this character should stand, finds a path on the level's navigation mesh and
/// glides the character along its corners on the navigation plane at the brain's speed, placing the body in the world
/// through the ground projection. Subclasses finish the brain's action after <see cref="Arrived"/>.
/// </summary>
public class MoveToState : CharacterState
{
    public MoveToParam? myParam;

    /// <summary>Every walk uses the old update: straight toward one corner at a time.</summary>
    public static bool useOldUpdate;

    public NavMeshPath? agentPath;
    public Vector3 nextNormalizedDirection;
    public int currentSegmentIndex;
    public float currentSegmentProgress;

    /// <summary>1 / length of the current segment.</summary>
    public float worldToSegment;
    public Vector3 lookAtDirectionAtEnd;

    /// <summary>Where the walk ends, on the navigation plane.</summary>
    public Vector3 endPosition;

    /// <summary>The path's corners on the navigation plane; none when no path is followed.</summary>
    public Vector3[]? agentPathCorners;

    /// <summary>The current segment, on the navigation plane.</summary>
    public Vector3 start;
    public Vector3 destination;

    private bool _walking;

    public override bool updateInStory => true;

    public override string ToString() => "MoveToState " + (myParam?._destination?.name ?? "none");

    public override void begin()
    {
        base.begin();
        myParam = baseParam as MoveToParam;
        // A new walk never continues the last one's path.
        _walking = false;
        agentPathCorners = null;
        currentSegmentIndex = 0;
        currentSegmentProgress = 0f;
        worldToSegment = 0f;
        nextNormalizedDirection = Vector3.Zero;
        if (myParam?._destination is null)
        {
            EngineLog.Error("Begun MoveToState but character has no destination");
            OnMistake();
            return;
        }
        OnStartMoving();
        InitPath();
    }

    /// <summary>
    /// Takes the end position and the facing at the end from the destination's nearest character point (staying put,
    /// facing away from the viewer, without one) and returns where the character stands now, on the floor.
    /// </summary>
    protected Vector3 TakeEndFromDestination()
    {
        var target = myParam!._destination!;
        var brain = Brain;
        var source = PlaneProj.Instance?.WorldToNavmesh(brain.transformCached.Position) ?? brain.transformCached.Position;
        var point = target.GetNearestCharacterPoint(brain);
        endPosition = point?.NavMeshPosition ?? source;
        EngineLog.Info("Init move to " + target.name + " at " + VectorText(endPosition));
        lookAtDirectionAtEnd = point?.WorldDirection ?? new Vector3(0f, 0f, -1f);
        return source;
    }

    /// <summary>Finds the path to the destination's standing point; with no usable path the character arrives there at once.</summary>
    public virtual void InitPath()
    {
        var target = myParam!._destination!;
        var brain = Brain;
        var source = TakeEndFromDestination();
        if (source == endPosition)
        {
            Finished();
            return;
        }
        agentPath = new NavMeshPath();
        var mesh = NavMesh.Active;
        bool usable = mesh is not null && Search(mesh, source, endPosition);
        if (!usable && mesh is not null && mesh.FindClosestEdge(Flat(endPosition), out var edge))
        {
            usable = Search(mesh, source, new Vector3(edge.Position.X, endPosition.Y, edge.Position.Y));
        }
        if (!usable)
        {
            EngineLog.Error("Path to destination " + target.name + " is invalid for " + brain.SceneObject.Name + "(" + VectorText(endPosition) + ")");
            OnMistake();
            // Unless the mistake moved the brain on, arrive so that its next step starts.
            if (brain.Machine?.currentState == this)
            {
                Finished();
            }
            return;
        }
        currentSegmentIndex = 0;
        _walking = true;
        if (useOldUpdate)
        {
            return;
        }
        currentSegmentProgress = 0f;
        var corners = agentPath.Corners;
        agentPathCorners = new Vector3[corners.Count];
        for (int i = 0; i < corners.Count; i++)
        {
            agentPathCorners[i] = new Vector3(corners[i].X, endPosition.Y, corners[i].Y);
        }
        if (!NextSegment())
        {
            brain.SetLookAt(destination, false);
        }
    }

    /// <summary>The run pose starts.</summary>
    public virtual void OnStartMoving()
    {
        if (Brain.Character is { } body)
        {
            body.run = true;
        }
    }

    /// <summary>The run pose stops and the character turns the way the destination asks.</summary>
    public virtual void Arrived()
    {
        if (Brain.Character is { } body)
        {
            body.run = false;
        }
        Brain.SetLookAt(endPosition + lookAtDirectionAtEnd, false);
    }

    /// <summary>No destination or no usable path; nothing in the base.</summary>
    public virtual void OnMistake() { }

    /// <summary>The walk ends on <see cref="endPosition"/>.</summary>
    public void Finished()
    {
        _walking = false;
        agentPathCorners = null;
        SetCharacterPosition(endPosition);
        Arrived();
    }

    public void SetCharacterPosition(Vector3 navMeshPosition)
    {
        var proj = PlaneProj.Instance;
        Brain.transformCached.Position = proj is null ? navMeshPosition : proj.NavmeshToWorld(navMeshPosition);
    }

    /// <summary>Heads for the next corner; true when there is none and the walk ended.</summary>
    public bool NextSegment()
    {
        if (agentPathCorners is { } corners && currentSegmentIndex < corners.Length - 1)
        {
            int i = currentSegmentIndex;
            currentSegmentIndex = i + 1;
            start = corners[i];
            destination = corners[i + 1];
            worldToSegment = 1f / Vector3.Distance(start, destination);
            return false;
        }
        Finished();
        return true;
    }

    /// <summary><paramref name="deltaTime"/> in seconds of level time; the position written is the one reached last frame.</summary>
    public override void update(float deltaTime)
    {
        if (deltaTime <= 0f || !_walking)
        {
            return;
        }
        base.update(deltaTime);
        if (useOldUpdate)
        {
            OldUpdate(deltaTime);
            return;
        }
        if (agentPathCorners is null)
        {
            // A walk begun under the old update goes on with it.
            OldUpdate(deltaTime);
            return;
        }
        if (currentSegmentProgress >= 1f)
        {
            while (currentSegmentProgress >= 1f)
            {
                currentSegmentProgress -= 1f;
                float previous = worldToSegment;
                if (NextSegment())
                {
                    return;
                }
                currentSegmentProgress = currentSegmentProgress / previous * worldToSegment;
            }
            Brain.SetLookAt(destination, false);
        }
        SetCharacterPosition(Vector3.Lerp(start, destination, Math.Clamp(currentSegmentProgress, 0f, 1f)));
        currentSegmentProgress += Brain.Speed * deltaTime * worldToSegment;
    }

    private void OldUpdate(float deltaTime)
    {
        if (agentPath is null)
        {
            Arrived();
            return;
        }
        var corners = agentPath.Corners;
        if (currentSegmentIndex >= corners.Count)
        {
            return;
        }
        var proj = PlaneProj.Instance;
        var transform = Brain.transformCached;
        var position = proj?.WorldToNavmesh(transform.Position) ?? transform.Position;
        var target = new Vector3(corners[currentSegmentIndex].X, endPosition.Y, corners[currentSegmentIndex].Y);
        if (nextNormalizedDirection == Vector3.Zero)
        {
            var toTarget = target - position;
            nextNormalizedDirection = toTarget == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(toTarget);
            Brain.SetLookAt(target, false);
        }
        float step = Brain.Speed * deltaTime;
        if (Vector3.Distance(position, target) > step)
        {
            SetCharacterPosition(position + nextNormalizedDirection * step);
            return;
        }
        nextNormalizedDirection = Vector3.Zero;
        SetCharacterPosition(target);
        if (currentSegmentIndex == corners.Count - 1)
        {
            _walking = false;
            Arrived();
        }
        else
        {
            currentSegmentIndex++;
        }
    }

    /// <summary>Switches every walk between the corner-by-corner update and the segment glide.</summary>
    [CheatFunction(CheatCategory.InGame, false, CustomMenuDisplay = nameof(NavigationType))]
    public static void ToggleNavigationUpdate() => useOldUpdate = !useOldUpdate;

    public static string NavigationType() => useOldUpdate ? "NAV OLD UPDATE" : "NAV NEW UPDATE";

    public override void OnSelected() { }

    public override void OnDeselected() { }

    private bool Search(NavMesh mesh, Vector3 from, Vector3 to) =>
        mesh.CalculatePath(Flat(from), Flat(to), agentPath!) && agentPath!.Status != NavMeshPathStatus.Invalid;

    private static Vector2 Flat(Vector3 navMeshPoint) => new(navMeshPoint.X, navMeshPoint.Z);

    protected static string VectorText(Vector3 v) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", v.X, v.Y, v.Z);
}
