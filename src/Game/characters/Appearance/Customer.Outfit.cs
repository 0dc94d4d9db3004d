using Engine.Rendering;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>The customer's looks: which drawn parts an outfit recolours.</summary>
public partial class Customer
{
    /// <summary>The drawn head, found by its name "Head" when the customer is linked.</summary>
    public ShapeRenderer? headRenderer;

    /// <summary>The drawn clothes, found by their name "Torso" when the customer is linked.</summary>
    public ShapeRenderer? bodyRenderer;

    /// <summary>Dresses the customer: skin tone on the head and hands, the outfit's colour on the clothes.</summary>
    public void ChangeOutfit(CustomerOutfit outfit)
    {
        if (EngineObject.IsAlive(headRenderer))
        {
            headRenderer.FillColor = outfit.headColor;
        }
        if (EngineObject.IsAlive(bodyRenderer))
        {
            bodyRenderer.FillColor = outfit.bodyColor;
        }
        if (Character is { } body)
        {
            PaintHand(body.rightHand, outfit);
            PaintHand(body.leftHand, outfit);
        }
    }

    private void LinkOutfitRenderers()
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            switch (renderer.SceneObject.Name)
            {
                case "Head":
                    headRenderer = renderer;
                    break;
                case "Torso":
                    bodyRenderer = renderer;
                    break;
            }
        }
    }

    private static void PaintHand(Transform? hand, CustomerOutfit outfit)
    {
        if (EngineObject.IsAlive(hand) && hand.SceneObject.GetComponent<ShapeRenderer>() is { } drawn)
        {
            drawn.FillColor = outfit.headColor;
        }
    }
}
