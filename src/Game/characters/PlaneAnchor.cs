using System.Collections;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>Puts a sprite at the depth of an anchor point's height on the play plane, in that depth's drawing order.</summary>
public class PlaneAnchor : VellMono
{
    private SpriteRenderer? _spriteRenderer;

    /// <summary>The point whose play-plane height gives the depth.</summary>
    public AnchorReference OffsetAnchor = new();

    private SpriteRenderer? Sprite => EngineObject.IsAlive(_spriteRenderer) ? _spriteRenderer : _spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => StartRoutine(ApplyAtEndOfFrame());

    public void Apply(PlaneProj planeProj)
    {
        float z = planeProj.Z(OffsetAnchor.ScreenPosition.Y);
        if (Sprite is { } sprite)
        {
            sprite.SortingOrder = -(int)(z * planeProj.sortingOrderFactor);
        }
        else
        {
            EngineLog.Error("No SpriteRendere found on " + Name);
        }
        var position = transformCached.Position;
        position.Z = z;
        transformCached.Position = position;
    }

    private IEnumerator ApplyAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (PlaneProj.Instance is { } proj)
        {
            Apply(proj);
        }
        else
        {
            EngineLog.Error("No plane proj");
        }
    }
}
