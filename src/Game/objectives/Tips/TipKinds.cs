using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The tip window, the tips tracker and the tip kinds that scene and data files may name.</summary>
public static class TipKinds
{
    public static void Register()
    {
        ContentTypes.Register<TipsTracker>();
        ContentTypes.Register<Tip>();
        ContentTypes.Register<HighlightButtonTip>();
    }
}
