using System.Numerics;
using Engine;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>A burst of hearts in the world over a customer, golden for a golden customer.</summary>
public class InWorldHeartVFX : ParticleVFX
{
    public ColorF goldHeartColor = new(0.949f, 0.694f, 0.204f);
    public ColorF normalHeartColor = new(0.878f, 0.325f, 0.239f);

    private Canvas? _canvas;

    private Canvas? BurstCanvas => _canvas ??= GetComponentInChildren<Canvas>(includeInactive: true);

    /// <summary>Moves the burst to the customer's balloon anchor, just in front of it; nothing without a customer or mood.</summary>
    public void InitForCustomer(Customer? customer)
    {
        if (customer is null || !Alive || customer.mood is not { } mood)
        {
            return;
        }
        var color = mood.IsGolden() ? goldHeartColor : normalHeartColor;
        foreach (var system in Systems)
        {
            system.startColor = color;
            system.endColor = color.WithAlpha(0f);
        }
        var anchor = customer.Character?.GetBalloonAnchorPosition() ?? customer.transformCached.Position;
        var position = anchor + new Vector3(0f, 0f, 0.1f);
        transformCached.Position = position;
        if (PlaneProj.Instance is { } projection)
        {
            SetSortingOrder(projection.GetSortingOrder(position.Z));
        }
    }

    public void SetSortingOrder(int order)
    {
        if (BurstCanvas is { } canvas)
        {
            canvas.sortingOrder = order;
            // A world canvas draws only through a camera.
            canvas.worldCamera ??= PlaneProj.GetMainCamera();
        }
    }
}
