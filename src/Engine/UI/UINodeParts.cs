/*
 * Caches an object's UI components on the object itself, so that tree walks need not search for
 * them at every node. Of is the way in: it creates the cache on first use and searches again when
 * the object's ComponentsVersion differs from the one last seen.
 */
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The UI components of one object that layout, drawing and raycasts look for, found once and kept until
/// the object's components change.
/// </summary>
internal sealed class UINodeParts
{
    /// <summary>
    /// Starts at -1 so that a new cache does not match a version of zero or more and is filled on
    /// first use.
    /// </summary>
    private int _componentsVersion = -1;

    public Canvas? Canvas { get; private set; }

    public CanvasGroup? Group { get; private set; }

    public Graphic? Graphic { get; private set; }

    public RectMask2D? Mask { get; private set; }

    public GraphicRaycaster? Raycaster { get; private set; }

    public LayoutGroup? LayoutGroup { get; private set; }

    public ContentSizeFitter? Fitter { get; private set; }

    public static UINodeParts Of(SceneObject so)
    {
        var parts = so.UIParts ??= new UINodeParts();
        if (parts._componentsVersion != so.ComponentsVersion)
        {
            parts.Find(so);
        }
        return parts;
    }

    private void Find(SceneObject so)
    {
        _componentsVersion = so.ComponentsVersion;
        Canvas = so.GetComponent<Canvas>();
        Group = so.GetComponent<CanvasGroup>();
        Graphic = so.GetComponent<Graphic>();
        Mask = so.GetComponent<RectMask2D>();
        Raycaster = so.GetComponent<GraphicRaycaster>();
        LayoutGroup = so.GetComponent<LayoutGroup>();
        Fitter = so.GetComponent<ContentSizeFitter>();
    }
}
