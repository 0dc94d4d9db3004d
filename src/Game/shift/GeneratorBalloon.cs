using System.Collections;
using System.Numerics;
using Engine.Events;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The generator's warning: the product it needs; a tap on it is a tap on the generator.</summary>
public class GeneratorBalloon : Balloon
{
    public Image? serviceImage;

    /// <summary>Blinks in the error colour on a mistake.</summary>
    public Image? errorImage;

    public Routine? coErrorBlink;

    private Generator? _generator;

    public Generator? Generator => _generator;

    public override void ChangeBalloonDisplayedSprite(Sprite? newSprite)
    {
        if (serviceImage is not null)
        {
            serviceImage.sprite = newSprite;
        }
    }

    public void InitWithProduct(Product product, Generator generator)
    {
        _generator = generator;
        ChangeBalloonDisplayedSprite(product.sprite);
        if (serviceImage is not null)
        {
            ServiceBalloon.ApplyLayout(serviceImage, product.PositionSizeOverwrite);
        }
        var position = parentCanvas?.Transform.Position ?? transformCached.Position;
        pointable?.ActivateUIPointable(new Vector2(position.X, position.Y), true);
    }

    [Bindable]
    public void OnClicked()
    {
        if (_generator is not null)
        {
            GameEventSystem.Events.generatorBalloonClicked.Invoke(_generator);
        }
    }

    [Bindable]
    public void OnPointerEnter() => _generator?.OnPointerEnter();

    [Bindable]
    public void OnPointerExit() => _generator?.OnPointerExit();

    /// <summary>The tap could not be taken: the bubble flashes in the error colour.</summary>
    public void DisplayMistake()
    {
        if (coErrorBlink is not null)
        {
            StopRoutine(coErrorBlink);
        }
        coErrorBlink = StartRoutine(ErrorBlink());
    }

    private IEnumerator ErrorBlink()
    {
        yield return BalloonErrorBlink.Run(serviceImage, errorImage);
        coErrorBlink = null;
    }
}
