using Emberwick.Scripts;
using Engine.Content;

namespace Game.Tests.Support;

/// <summary>
/// Starts the current profile with every shipped tip already seen, as a returning player's: a test about
/// something else plays on without tip windows pausing its level.
/// </summary>
internal static class SeenTips
{
    public const string Folder = "Tips";

    /// <summary>The shipped tips; the content source must be installed.</summary>
    public static TipDefinition[] Shipped() => Resources.LoadAll<TipDefinition>(Folder);

    public static void Seed()
    {
        foreach (var tip in Shipped())
        {
            tip.Unlock();
        }
    }
}
