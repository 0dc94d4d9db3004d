using Engine.Logging;
using Engine.Scenes;

namespace XkUtils;

/// <summary>The first-copy-wins rule the component singletons share.</summary>
internal static class SingletonSlot
{
    /// <summary>Puts <paramref name="self"/> in the slot unless a live copy already holds it; a second copy is reported and left out.</summary>
    public static void Claim<TSlot>(ref TSlot? slot, TSlot self) where TSlot : Component
    {
        if (EngineObject.IsAlive(slot))
        {
            Log.Info(string.Format("Multiple instances of script {0}!", self.GetType().FullName), self.SceneObject);
            Log.Info("Other instance: " + slot, slot);
            return;
        }
        slot = self;
    }
}
