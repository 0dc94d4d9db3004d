using Engine.Content;
using Engine.Rendering;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>One upgrade step of a purchasable object: its price, its texts, its look and its gameplay bonuses.</summary>
public class ShopUpgrade : DataAsset
{
    /// <summary>Cash price; a negative price cannot be bought.</summary>
    public int price;

    /// <summary>Localisation key of the upgrade's name in the purchase popup.</summary>
    public string title = "";

    /// <summary>Localisation key of its description.</summary>
    public string description = "";

    public Sprite? popupPreview;

    /// <summary>The object's sprite once the upgrade is applied; none leaves it as it is.</summary>
    public Sprite? inGameSprite;

    /// <summary>Names of descendants of the object the upgrade activates.</summary>
    public List<string> childrenToActivate = [];

    /// <summary>Names of descendants the upgrade deactivates.</summary>
    public List<string> childrenToDeactivate = [];

    public Sprite? newShopOutlineSprite;

    /// <summary>For a station: its kind's picture in request balloons after the upgrade.</summary>
    public Sprite? balloonSprite;

    /// <summary>For a station: the picture's placement after the upgrade.</summary>
    public PositionSizeOverwrite BalloonPositionSizeOverwrite = new();

    /// <summary>Applied to the object from the last to the first.</summary>
    public List<Bonus?> bonuses = [];
}
