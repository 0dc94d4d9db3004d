/*
 * Compares each live entry's Enabled flag on every update with a fresh count of other components
 * of its type, and flips the flag where the two disagree. No count is kept between calls, so each
 * live entry costs one full search per update.
 */
using Engine.Logging;
using Engine.Scenes;

namespace Vell;

/// <summary>Switches each fallback on only while no other loaded component of exactly its type exists.</summary>
public class FallbackComponent : Component
{
    public Component?[]? componentsToManage;

    protected override void Update() => UpdateManagedComponents();

    public void UpdateManagedComponents()
    {
        if (componentsToManage is null)
        {
            return;
        }
        foreach (var entry in componentsToManage)
        {
            // Empty slots and destroyed components are passed over before GetType, which would
            // throw on null.
            if (!EngineObject.IsAlive(entry))
            {
                continue;
            }
            var type = entry.GetType();
            int count = CountOthers(entry, type);
            // Testing Enabled too means a message is logged only when the state flips, not on
            // every update.
            if (count > 0 && entry.Enabled)
            {
                entry.Enabled = false;
                Log.Info("<b>Found " + count + " " + type.Name + "</b>");
            }
            else if (count == 0 && !entry.Enabled)
            {
                entry.Enabled = true;
                Log.Info("<b>No " + type.Name + " found, activating fallback " + entry + "</b>");
            }
        }
    }

    private static int CountOthers(Component entry, Type type)
    {
        int count = 0;
        foreach (var found in Objects.FindAllIncludingAssets<Component>())
        {
            // Types must be identical, so a subclass of the fallback's type does not count.
            if (found != entry && found.GetType() == type)
            {
                count++;
            }
        }
        return count;
    }
}
