using Engine.Events;
using Engine.Rendering;
using Vell;
using Vell.DebugTools;

namespace Emberwick.Scripts;

/// <summary>
/// Switches a view between a free layout and one held to the widest supported ratio
/// (<see cref="ApplicationParameters.maxRatio"/>), following the location, the popups that ask for it
/// and the developer toggle.
/// </summary>
public abstract class RatioEnforcer : VellMono
{
    /// <summary>The developer's choice to hold every view to the ratio, saved per profile.</summary>
    public static readonly PlayerData.ProfileBool enforceRatio = new("ENFORCE_RATIO", false);

    /// <summary>Raised when the developer toggle changes.</summary>
    public static readonly CallbackList cheated = new();

    /// <summary>Enforce as soon as enabled.</summary>
    public bool applyWhenEnable;

    /// <summary>The last enforce asked for.</summary>
    public bool lastEnforce;

    private Action? _onCheated;

    /// <summary>Holds the view to the ratio, or frees it.</summary>
    public abstract void Enforce(bool enforce);

    /// <summary>True when the screen is no wider than the layout; <paramref name="targetAspect"/> is the widest ratio.</summary>
    public static bool NoCorrectionNeeded(out float targetAspect)
    {
        targetAspect = ApplicationParametersManager.Parameters?.maxRatio ?? 0f;
        return targetAspect >= (float)Screen.Width / Screen.Height;
    }

    /// <summary>"RATIO :" and the toggle's state, for the cheat menu.</summary>
    public static string DisplayEnforceRatio() => "RATIO :" + (enforceRatio.Value ? "FORCED".InRed() : "FREE".InBlue());

    [CheatFunction(CheatCategory.Global, true, CustomMenuDisplay = nameof(DisplayEnforceRatio))]
    public static void ToggleRatio()
    {
        enforceRatio.Value = !enforceRatio.Value;
        cheated.Invoke();
    }

    protected override void OnEnable()
    {
        if (applyWhenEnable)
        {
            Enforce(true);
        }
    }

    public override System.Collections.IEnumerator Init()
    {
        _onCheated = () => Enforce(enforceRatio.Value);
        cheated.AddListener(_onCheated);
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.levelLoaded.AddListener(level =>
            {
                if (level.balancing?.location is { } location)
                {
                    Enforce(location.enforceScreenRatio);
                }
            });
            events.startingLocationLoad.AddListener(location => Enforce(location.enforceScreenRatio));
            events.onOpenPopup.AddListener(window =>
            {
                if (window.enforceScreenRatio)
                {
                    Enforce(true);
                }
            });
            events.onClosedPopup.AddListener(window =>
            {
                if (window.enforceScreenRatio)
                {
                    Enforce(!lastEnforce);
                }
            });
        }
        return base.Init();
    }

    protected override void OnDestroy()
    {
        if (_onCheated is not null)
        {
            cheated.RemoveListener(_onCheated);
        }
        GameEventSystem.UnregisterFromAllEvents(this);
    }
}
