using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The profile slots: stored profiles first, then the empty slots, each group by profile index. Closing on
/// another current profile than the one it opened with reports <see cref="ProfileChanged"/>.
/// </summary>
public class ProfileWindow : PopupBaseWindow
{
    public int profilesCount = 5;

    /// <summary>Parent of the slots; its first child is the slot template and slot 0.</summary>
    public RectTransform? profilesContainers;

    private int _lastProfileIndex;

    /// <summary>The slots in display order.</summary>
    public List<ProfileButton> buttons = [];

    /// <summary>Set when the window closed on another current profile.</summary>
    public bool ProfileChanged { get; private set; }

    /// <summary>Raised after the window has closed.</summary>
    public event Action? onDone;

    /// <summary>Developer operation: opens the profiles window.</summary>
    [Vell.DebugTools.CheatFunction(Vell.DebugTools.CheatCategory.Data, true)]
    public static void SelectProfile()
    {
        if (PopupManager.popupList?.profileWindow is { } template)
        {
            PopupManager.PopWindow(template);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        var template = profilesContainers?.SceneObject.GetComponentInChildren<ProfileButton>(includeInactive: true);
        if (template is not null)
        {
            template.Init(0);
            buttons.Add(template);
            for (int i = 1; i < profilesCount; i++)
            {
                var slot = Objects.Instantiate(template, profilesContainers!.Transform);
                slot.Init(i);
                buttons.Add(slot);
            }
        }
        SortButtons();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.onProfileDeleted.AddListener(OnProfileDeleted);
            GameEventSystem.Events.onProfileSelected.AddListener(_ => SortButtons());
        }
        _lastProfileIndex = PlayerData.CurrentProfileIndex;
    }

    protected override void OnDestroy()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDestroy();
    }

    public override void OnClosed()
    {
        if (PlayerData.CurrentProfileIndex != _lastProfileIndex)
        {
            ProfileChanged = true;
        }
        base.OnClosed();
        onDone?.Invoke();
    }

    private void OnProfileDeleted(int deleted)
    {
        if (deleted == PlayerData.CurrentProfileIndex)
        {
            for (int i = 0; i < profilesCount; i++)
            {
                if (PlayerData.GetProfileName(i).Length > 0)
                {
                    PlayerData.CurrentProfileIndex = i;
                    break;
                }
            }
        }
        SortButtons();
    }

    private void SortButtons()
    {
        buttons.Sort(static (a, b) => a.HasProfile != b.HasProfile ? (a.HasProfile ? -1 : 1) : a.ProfileIndex.CompareTo(b.ProfileIndex));
        for (int i = 0; i < buttons.Count; i++)
        {
            buttons[i].Transform.SetSiblingIndex(i);
        }
    }
}
