using Emberwick.Scripts;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;

namespace Vell;

/// <summary>A menu popup that shows one detail panel at a time beside its entries.</summary>
public class SideMenuUI : PopupBaseWindow
{
    private static readonly int showDetailsTrigger = Animator.StringToHash("showDetails");

    /// <summary>The animator of the detail area; told "showDetails" whenever a panel is shown.</summary>
    public Animator? detailsAnimator;

    /// <summary>Where the panels are placed.</summary>
    public RectTransform? detailsParent;

    /// <summary>Kept for the designers; nothing reads it.</summary>
    public AnimationClip? detailsOpenedClip;

    /// <summary>The panel shown, or none.</summary>
    public SubMenuBaseWindow? currentDetails;

    private float _subMenuWidth;

    /// <summary>Kept for the designers; nothing reads it.</summary>
    public float SubMenuWidth
    {
        get => _subMenuWidth;
        set => _subMenuWidth = value;
    }

    public bool HasSubMenu() => EngineObject.IsAlive(currentDetails);

    /// <summary>Closes the panel shown and opens a fresh copy of <paramref name="details"/> in its place.</summary>
    public void ShowDetailWindow(SubMenuBaseWindow details)
    {
        detailsAnimator?.SetTrigger(showDetailsTrigger);
        if (EngineObject.IsAlive(currentDetails))
        {
            if (PopupManager.IsPlaying)
            {
                currentDetails.Close();
            }
            else
            {
                Objects.DestroyImmediate(currentDetails.SceneObject);
            }
        }
        var parent = detailsParent ?? throw new InvalidOperationException("The side menu " + SceneObject.Name + " has no detailsParent.");
        currentDetails = UI_Helper.PopUIBlueprintWithAnchors(details, parent.Transform);
        currentDetails.Open();
    }
}
