namespace Vell;

/// <summary>A pointable whose hitboxes follow its moving object every frame.</summary>
public class DynamicPointable : Pointable
{
    protected override void Update() => RefreshHitbox(transformCached.Position);
}
