using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// One kind of delivery of a delivery objective: the courier and its parcel, the product asked in exchange,
/// the stock it fills and the gestures of the hand-over.
/// </summary>
[Serializable]
public class Delivery
{
    public TimedAnimation deliveryManExchangeAnimation;

    /// <summary>The hero's gesture while taking the parcel: the objective's work.</summary>
    public TimedAnimation heroExchangeAnimation;

    /// <summary>The hero's gesture while putting the parcel into stock.</summary>
    public TimedAnimation stockAnimation;

    /// <summary>Level milliseconds from the start of the exchange to the moment the parcel changes hands.</summary>
    public int giveTime;

    public SceneObject? carriedObjectBlueprint;

    /// <summary>Shown once delivered; none for a delivery that fills no stock.</summary>
    public SceneObject? stockObject;

    public DeliveryMan? deliveryManBlueprint;

    /// <summary>How long the courier waits for the product, ms; 0 takes the appearance duration.</summary>
    public int cancelDelay;

    /// <summary>Where the hero puts the stock, chosen at each arrival.</summary>
    public AnchorPoint? stockPosition;

    public DeliveryObjective? owner;

    /// <summary>The parcel made from <see cref="carriedObjectBlueprint"/>.</summary>
    public SceneObject? instanciedObject;

    /// <summary>The product the courier asks for in exchange; none asks nothing.</summary>
    public ProductRequest? product;

    /// <summary>The product asked, when a request names one.</summary>
    public Product? AskedProduct => product?.product;

    /// <summary>Ties the delivery to its objective and makes its parcel, hidden until a courier carries it.</summary>
    public void Init(DeliveryObjective theOwner, int index)
    {
        owner = theOwner;
        if (cancelDelay == 0)
        {
            cancelDelay = theOwner.appearances.Duration;
        }
        if (carriedObjectBlueprint is { } template)
        {
            // A shift started again makes its parcels again.
            if (EngineObject.IsAlive(instanciedObject))
            {
                Objects.Destroy(instanciedObject);
            }
            instanciedObject = Objects.Instantiate(template, theOwner.transformCached);
            instanciedObject.Name = "Parcel " + index;
            instanciedObject.SetActive(false);
        }
        if (EngineObject.IsAlive(stockObject))
        {
            stockObject.SetActive(false);
        }
    }
}
