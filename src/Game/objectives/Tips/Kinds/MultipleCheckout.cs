using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Explains checking out several customers at once, pointing at the checkout.</summary>
public class MultipleCheckout : TipDefinition
{
    protected override bool InternalInit(EventHolder events)
    {
        events.endCheckoutSerie.AddListener(OnSerie);
        return true;
    }

    private void OnSerie(int count)
    {
        if (count == 1)
        {
            RequestOpen(TipCorners.Of(Objects.FindObjectOfType<CheckoutStation>()?.pointable));
        }
    }
}
