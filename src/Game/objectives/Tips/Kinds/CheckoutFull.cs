using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Explains the checkout when a customer asks for it; "%clients%" reads the checkout's spot count.</summary>
public class CheckoutFull : TipDefinition
{
    protected override bool InternalInit(EventHolder events)
    {
        events.customerAskCheckout.AddListener(OpenOnCustomerStationBalloon);
        return true;
    }

    public override string GetMessage()
    {
        int spots = Objects.FindObjectOfType<CheckoutStation>()?.SpotCount ?? 0;
        return base.GetMessage().Replace("%clients%", spots.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
