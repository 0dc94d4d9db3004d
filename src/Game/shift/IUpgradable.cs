using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>What the shop sees of a purchasable object.</summary>
public interface IUpgradable
{
    /// <summary>The upgrade sold at each level, in buying order.</summary>
    List<ShopUpgrade> AvailableUpgrades { get; set; }

    /// <summary>Number of shop upgrades applied and the index of the next; below 0 the object is not available for play.</summary>
    int CurrentUpgradeLevel { get; set; }

    /// <summary>Every upgrade is bought.</summary>
    bool FullyUpgraded();

    /// <summary>Applies the look and bonuses of upgrade number <paramref name="upgrade"/>; nothing below 0.</summary>
    void ApplyUpgradeLevel(int upgrade);

    /// <summary>Shows or hides the object's picture.</summary>
    void DisplayUpgradable(bool display);

    bool IsAvailableForGameplay();

    Sprite? ShopOutlineSprite { get; set; }

    /// <summary>Where the shop places the outline, as (x, y) of the world position.</summary>
    Vector2 ShopOutlinePosition { get; set; }

    /// <summary>Where the shop places the price tag, as (x, y) of the world position.</summary>
    Vector2 ShopPriceTagPosition { get; set; }

    /// <summary>Degrees.</summary>
    float ShopPriceTagRotation { get; }

    SceneObject GetSprig();

    /// <summary>The object's look controller; may be none.</summary>
    SimpleInstancedMaterialControl? GetMaterialControler();

    /// <summary>The key under which the shop saves the level: the scene object's name.</summary>
    string GetIdentifier();
}
