using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Alpha, interactivity and raycast blocking for a whole subtree. Values multiply down the hierarchy
/// (alpha multiplies, the flags must all be on) up to a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>0 to 1; default 1.</summary>
    public float alpha { get; set; } = 1f;

    public bool interactable { get; set; } = true;

    /// <summary>Off: pointer raycasts pass through the subtree to whatever is below.</summary>
    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }

    /// <summary>Walks the groups from <paramref name="obj"/> up: whether they all allow raycasts.</summary>
    internal static bool AllowsRaycasts(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled)
            {
                if (!g.blocksRaycasts)
                {
                    return false;
                }
                if (g.ignoreParentGroups)
                {
                    return true;
                }
            }
        }
        return true;
    }

    /// <summary>Walks the groups from <paramref name="obj"/> up: whether they all allow interaction.</summary>
    internal static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not null && g.Enabled)
            {
                if (!g.interactable)
                {
                    return false;
                }
                if (g.ignoreParentGroups)
                {
                    return true;
                }
            }
        }
        return true;
    }
}
