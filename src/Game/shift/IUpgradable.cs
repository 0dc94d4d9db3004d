using System.Numerics;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>What the shop sees of a purchasable object.</summary>
public interface IUpgradable
{
    /// <summary>Number of shop upgrades applied; below 0 the object is not available for play.</summary>
    int CurrentUpgradeLevel { get; set; }

    bool IsAvailableForGameplay();

    /// <summary>Where the shop places the outline, as (x, y) of the world position.</summary>
    Vector2 ShopOutlinePosition { get; set; }

    /// <summary>Where the shop places the price tag, as (x, y) of the world position.</summary>
    Vector2 ShopPriceTagPosition { get; set; }

    /// <summary>Degrees.</summary>
    float ShopPriceTagRotation { get; }

    SceneObject GetSprig();

    /// <summary>The key under which the shop saves the level.</summary>
    string GetIdentifier();
}
