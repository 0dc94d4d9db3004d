using System.Globalization;
using System.Text;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// An object of a location's common scenes that some levels hide: the level flow shows or hides it as
/// each level starts. Scene files hold such objects switched off, so that only the level shows them.
/// </summary>
public class LevelVisibility : VellMono
{
    /// <summary>The levels in which the object is hidden.</summary>
    public List<LevelBalancing>? hiddenInThose;

    public List<LevelBalancing> HiddenInThose => hiddenInThose ??= [];

    /// <summary>True when the level is set and the object is hidden in it.</summary>
    public bool ShouldHide(LevelBalancing? level) => level is not null && HiddenInThose.Contains(level);

    public bool isHiddenFor(LevelBalancing level) => HiddenInThose.Contains(level);

    /// <summary>Whether the listed levels switch the object off; a kind that only changes its look keeps it on.</summary>
    protected virtual bool HidesObject => true;

    /// <summary>Shows or hides the object for the level; true when it was active though the level hides it.</summary>
    public virtual bool ApplyVisibilityFor(LevelBalancing? level)
    {
        bool hide = ShouldHide(level);
        bool wronglyActive = SceneObject.ActiveSelf && hide;
        if (wronglyActive)
        {
            EngineLog.Warning(SceneObject.Name + " is active when starting level " + level!.Name);
        }
        SceneObject.SetActive(!hide);
        return wronglyActive;
    }

    /// <summary>Switches the object off, as packaged scenes hold it.</summary>
    public virtual void SetInvisible() => SceneObject.SetActive(false);

    /// <summary>Applies every level-visibility object, active or not, to the level.</summary>
    public static void ApplyAllVisibilitiesFor(LevelBalancing? level)
    {
        StringBuilder? names = null;
        foreach (var visibility in Objects.FindObjectsOfType<LevelVisibility>(includeInactive: true))
        {
            if (visibility.ApplyVisibilityFor(level))
            {
                (names ??= new StringBuilder()).Append(' ').Append(visibility.SceneObject.Name);
            }
        }
        if (names is not null)
        {
            EngineLog.Error("Those objects should not be active at startup :\n".InBold().InRed() + names);
        }
    }

    /// <summary>Shows every level-visibility object, as in no level.</summary>
    public static void ShowAll() => ApplyAllVisibilitiesFor(null);

    /// <summary>Switches every level-visibility object off.</summary>
    public static void HideAll()
    {
        foreach (var visibility in Objects.FindObjectsOfType<LevelVisibility>(includeInactive: true))
        {
            visibility.SetInvisible();
        }
    }

    /// <summary>Lists or unlists the level so that the object is hidden in it or not.</summary>
    public void SetHiddenFor(LevelBalancing level, bool hidden)
    {
        if (ShouldHide(level) == hidden)
        {
            return;
        }
        if (hidden)
        {
            HiddenInThose.Add(level);
        }
        else
        {
            HiddenInThose.Remove(level);
        }
    }

    /// <summary>Forgets every level and shows the object.</summary>
    public void Clear()
    {
        HiddenInThose.Clear();
        SceneObject.SetActive(true);
    }

    protected override void Awake()
    {
        // Hidden until a level shows it, so a level that hides it never has it show for a frame.
        if (HidesObject && (LevelScheduler.Instance is not { } scheduler || ShouldHide(scheduler.CurrentLevel)))
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        base.Start();
        EngineLog.Info(SceneObject.Name + " Start " + SceneObject.ActiveSelf.ToString(CultureInfo.InvariantCulture));
        if (HidesObject && ShouldHide(LevelScheduler.Instance?.CurrentLevel))
        {
            EngineLog.Error(SceneObject.Name + " is active... should not", this);
            SceneObject.SetActive(false);
        }
    }
}
