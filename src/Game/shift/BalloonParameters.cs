using Engine.Content;
using Engine.Rendering;
using Vell.Core;

namespace Emberwick.Scripts;

/// <summary>The templates the balloon manager creates balloons from, and how dialogue balloons point and size.</summary>
public class BalloonParameters : DataAsset
{
    public const string ResourcePath = "Parameters/BalloonParameters";

    /// <summary>A look of the pointer under a dialogue balloon, picked by index.</summary>
    [Serializable]
    public class BalloonPointer
    {
        public string name = "";
        public Sprite? centerSprite;
        public Sprite? leftSprite;
        public Sprite? rightSprite;
        public float spriteHeight;

        public BalloonPointer Copy() => (BalloonPointer)MemberwiseClone();
    }

    /// <summary>Another look of dialogue balloon, picked by index.</summary>
    [Serializable]
    public class ExtraDialogBalloonDescription
    {
        public string name = "";
        public DialogBalloon? blueprint;
    }

    public BalloonPointer[] pointers = [];

    /// <summary>Widest a dialogue balloon's text runs, in canvas units.</summary>
    public float maxWidth = 300f;

    /// <summary>Clamp range of a dialogue balloon's offset, in canvas widths.</summary>
    public MinMaxRange minMaxPointerOffset = new();

    /// <summary>Offsets inside this range use the centre pointer sprite.</summary>
    public MinMaxRange minMaxCenterPointerOffset = new();

    public DialogBalloon? dialogBalloonBlueprint;

    public List<ExtraDialogBalloonDescription> extraDialogBalloons = [];

    public ServiceBalloon? serviceBalloonBlueprint;

    /// <summary>Service balloon of an artifact-find treatment.</summary>
    public ServiceBalloon? artifactBalloonBlueprint;

    /// <summary>Service balloon of an optional, currency or mouse find treatment.</summary>
    public ServiceBalloon? optionalBalloonBlueprint;

    public StationBalloon? stationBalloonBlueprint;

    /// <summary>The balloon over a scene objective that the player taps.</summary>
    public ObjectiveBallon? objectiveBallonBlueprint;

    /// <summary>The balloon of the recipe the hero is assembling.</summary>
    public CompoundBalloon? compoundBalloonBlueprint;

    /// <summary>The generator's warning balloon.</summary>
    public GeneratorBalloon? generatorBalloonBlueprint;
}
