using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>Puts the engine's static state back to a fresh start; every host does this when it starts.</summary>
internal static class EngineSetup
{
    public static World FreshWorld()
    {
        StandardImporters.Register();
        return World.StartNew();
    }
}
