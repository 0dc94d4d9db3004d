using System.Numerics;
using Emberwick.Scripts.Hints;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The level's single hint arrow. Its strategies ask every frame; the arrow goes to the button of the best request
/// and stays there until its strategy withdraws or a strictly more important one asks.
/// </summary>
public partial class HintManager : Singleton<HintManager>
{
    public const string globalShowHintsKey = "ShowHints";

    private static readonly PlayerData.ProfileBool gSHO = new(globalShowHintsKey, true);

    // The arrow is drawn 6 units in front of the button it points at.
    private static readonly Vector3 ArrowOffset = new(0f, 0f, -6f);

    // Half the arrow's height and a little air, so its tip stops just over the button.
    private const float ArrowClearance = 0.6f;

    public List<SpriteRenderer> spriteRenderers = [];

    /// <summary>The arrow's own animation; the scene drives it.</summary>
    public Animator? animator;

    public readonly List<GameHint> gameHints = [];

    public readonly List<GameHint> hintRequests = [];

    public GameHint? currentHint;

    public bool active;

    public bool showingHint;

    /// <summary>The player's hint option for the current profile; setting it saves it and shows or hides the arrow at once.</summary>
    public static bool GlobalShowHintsOption
    {
        get => gSHO.Value;
        set
        {
            gSHO.Value = value;
            if (Instance is { } manager)
            {
                foreach (var renderer in manager.spriteRenderers)
                {
                    renderer.SceneObject.SetActive(value);
                }
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        active = false;
        // The arrow starts hidden whatever the scene left its sprites at.
        HideHint();
        gameHints.Clear();
        CreateStrategies();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.startOfShift.AddListener(_ => active = true);
            events.levelFinished.AddListener(Deactivate);
            events.levelLeft.AddListener(OnLevelLeft);
            events.tutorialStarted.AddListener(OnTutorialStarted);
            events.introFinished.AddListener(OnIntroFinished);
        }
    }

    protected override void OnDisable()
    {
        HideHint();
        foreach (var hint in gameHints)
        {
            hint.OnDisable();
        }
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    protected override void Update()
    {
        if (!active || !GlobalShowHintsOption)
        {
            return;
        }
        // Last to first: a strategy added later asks earlier.
        for (int i = gameHints.Count - 1; i >= 0; i--)
        {
            gameHints[i].Update();
        }
        HandleRequests();
    }

    public void RequestShowHint(GameHint? hint)
    {
        if (hint is not null && !hintRequests.Contains(hint))
        {
            hintRequests.Add(hint);
        }
    }

    public void RequestHideHint(GameHint? hint)
    {
        if (hint is not null && hint == currentHint)
        {
            HideHint();
        }
    }

    /// <summary>Places the shown arrow again, after its button moved.</summary>
    public void RecomputeArrowPosition()
    {
        if (showingHint)
        {
            ShowHint();
        }
    }

    public void ShowHint()
    {
        if (currentHint is null)
        {
            return;
        }
        // A strategy that finds no button gets no arrow, rather than one left where the last was.
        if (currentHint.GetGameButtonHint() is not { } button)
        {
            currentHint = null;
            return;
        }
        if (button.hintPoint[0] is { } point)
        {
            Transform.Position = point.WorldPosition + ArrowOffset;
            var up = -point.ScreenDirection;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-up.X, up.Y));
        }
        else
        {
            // Most buttons carry no hint point: the arrow then stands over the top of the button's hitbox, pointing down.
            Transform.Position = AboveHitbox(button) + ArrowOffset;
            Transform.Rotation = Quaternion.Identity;
        }
        foreach (var renderer in spriteRenderers)
        {
            renderer.Enabled = true;
        }
        showingHint = true;
        currentHint.ShowingHint();
    }

    private static Vector3 AboveHitbox(GameButton button)
    {
        var position = button.Transform.Position;
        if (button.pointable is not { worldSpaceHitboxes.Length: > 0 } pointable)
        {
            return position + new Vector3(0f, ArrowClearance, 0f);
        }
        var corners = new Vector3[4];
        pointable.GetWorldCorners(corners);
        return new Vector3((corners[0].X + corners[2].X) / 2f, corners[2].Y + ArrowClearance, position.Z);
    }

    public void HideHint()
    {
        foreach (var renderer in spriteRenderers)
        {
            renderer.Enabled = false;
        }
        showingHint = false;
        currentHint?.HidingHint();
        currentHint = null;
    }

    private void HandleRequests()
    {
        if (hintRequests.Count == 0)
        {
            return;
        }
        var best = hintRequests[0];
        foreach (var request in hintRequests)
        {
            if (request.Priority > best.Priority)
            {
                best = request;
            }
        }
        hintRequests.Clear();
        if (showingHint && currentHint is not null && currentHint.Priority >= best.Priority)
        {
            return;
        }
        currentHint?.HidingHint();
        currentHint = best;
        ShowHint();
    }

    private void CreateStrategies()
    {
        hintRequests.Clear();
        gameHints.AddRange([new RestockHint(), new StationAskedHint(), new ProductAskedHint(), new MissingProductHint(), new TutorialHint(), new CompoundHint()]);
        foreach (var hint in gameHints)
        {
            hint.OnEnable();
        }
    }

    // The arrow's scene outlives a level of the same location: fresh strategies hold nothing of the level left.
    private void OnLevelLeft()
    {
        Deactivate();
        foreach (var hint in gameHints)
        {
            hint.OnDisable();
        }
        gameHints.Clear();
        CreateStrategies();
    }

    private void Deactivate()
    {
        active = false;
        HideHint();
    }

    private void OnTutorialStarted()
    {
        active = true;
        var hint = new TutorialHint();
        gameHints.Add(hint);
        hint.OnEnable();
    }

    private void OnIntroFinished()
    {
        active = false;
        int index = gameHints.FindIndex(static h => h.GetType() == typeof(TutorialHint));
        if (index >= 0)
        {
            var hint = gameHints[index];
            gameHints.RemoveAt(index);
            hint.OnDisable();
        }
    }
}
