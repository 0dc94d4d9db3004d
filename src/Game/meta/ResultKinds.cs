using Engine.Content;
using Engine.Scenes;
using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>The component kinds of the result screens, the end-of-shift camera and the score-driven scenery.</summary>
public static class ResultKinds
{
    /// <summary>The object layer the posed hero is drawn on.</summary>
    public const int SpecialLayer = 8;

    public static void Register()
    {
        Layers.SetName(SpecialLayer, EndOfShiftCamera.CharacterLayer);
        ContentTypes.Register<EndOfShiftCamera>();
        ContentTypes.Register<DynamicScoreEnvironmentObject>();
        ContentTypes.Register<RawImage>();
    }
}
