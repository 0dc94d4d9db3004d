/*
 * Presents a station kind as a picture in a balloon and routes pointer input on it to a customer
 * or a station. InitWithStationParameters sets the picture, the pointer target and the layout,
 * while clicks and hovers work from Customer, which has to be set from outside. A click raises
 * stationBalloonClicked; both hover handlers first ask HoverTarget for the station and do nothing
 * when it returns null.
 */
using System.Numerics;
using Engine.Events;
using Engine.Rendering;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>Which kind of station a customer asks for; a tap on it is a tap on the customer's request.</summary>
public class StationBalloon : Balloon
{
    public Image? stationImage;
    public Customer? Customer;

    public override void ChangeBalloonDisplayedSprite(Sprite? newSprite)
    {
        if (stationImage is not null)
        {
            stationImage.sprite = newSprite;
        }
    }

    public void InitWithStationParameters(StationParameters parameters)
    {
        ChangeBalloonDisplayedSprite(parameters.balloonSprite);
        // Without a parent canvas, the pointer target falls back to the balloon's own transform
        // position.
        var position = parentCanvas?.Transform.Position ?? transformCached.Position;
        pointable?.ActivateUIPointable(new Vector2(position.X, position.Y), true);
        if (stationImage is not null)
        {
            ServiceBalloon.ApplyLayout(stationImage, parameters.PositionSizeOverwrite);
        }
    }

    [Bindable]
    public void OnClicked()
    {
        if (Customer is null)
        {
            EngineLog.Error("Station balloon was clicked but it has no customer");
            return;
        }
        GameEventSystem.Events.stationBalloonClicked.Invoke(Customer);
    }

    /// <summary>The hover goes to the asking customer at its station, else to the station.</summary>
    [Bindable]
    public void OnPointerEnter()
    {
        if (HoverTarget() is { } station)
        {
            // HoverTarget returns a station only when Customer is set, so the null-forgiving
            // access holds here.
            if (station.IsOccupied() && Customer!.IsAskingForStation())
            {
                Customer.OnPointerEnter();
            }
            else
            {
                station.OnPointerEnter();
            }
        }
    }

    [Bindable]
    public void OnPointerExit()
    {
        if (HoverTarget() is { } station)
        {
            if (station.IsOccupied() && Customer!.IsAskingForStation())
            {
                Customer.OnPointerExit();
            }
            else
            {
                station.OnPointerExit();
            }
        }
    }

    /// <summary>
    /// A missing customer gives null silently, while a customer without a current station is also
    /// logged as an error.
    /// </summary>
    private Station? HoverTarget()
    {
        if (Customer is null)
        {
            return null;
        }
        if (Customer.currentStation is not { } station)
        {
            EngineLog.Error("Customer " + Customer.SceneObject.Name + "has no station");
            return null;
        }
        return station;
    }
}
