using System.Numerics;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>Moves a transform toward a target at a steady speed (world units per second).</summary>
[Serializable]
public struct MiniGameCursor
{
    public Transform? transform;
    public float speed;
    public Vector3 target;

    public void Init() => target = transform?.Position ?? Vector3.Zero;

    /// <summary>The target at <paramref name="position"/>, keeping the transform's own depth.</summary>
    public void SetTargetPosition(Vector3 position) => target = new Vector3(position.X, position.Y, transform?.Position.Z ?? position.Z);

    public readonly void Update(float deltaTime)
    {
        if (transform is null)
        {
            return;
        }
        var position = transform.Position;
        float distance = Vector3.Distance(position, target);
        if (distance < 0.01f)
        {
            return;
        }
        float step = speed * deltaTime;
        transform.Position = distance <= step ? target : position + (target - position) / distance * step;
    }

    public readonly void SetDirectPosition(Vector3 position)
    {
        if (transform is not null)
        {
            transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
        }
    }
}
