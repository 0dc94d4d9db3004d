/*
 * Shows one profile index as a slot and turns its buttons into changes of PlayerData. Init ties
 * the slot to an index and redraws it from the stored name, and it is called again after the
 * slot's profile is created, renamed or deleted. Selection and deletion events keep the slot
 * current when another slot causes the change. Creating and renaming share AskName, which opens a
 * dialog and runs the caller's action only on a valid name; deleting asks for confirmation first.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>One slot of the profiles window: a profile's name with select, rename and delete, or an invitation to create one.</summary>
public class ProfileButton : VellMono
{
    /// <summary>Longest name that can be typed.</summary>
    public const int NameCharacterLimit = 10;

    public Button? editButton;
    public Button? deleteButton;
    public Button? selectButton;
    public Text? profileNameText;
    public Text? createNewText;
    public SceneObject? currentProfileIndicator;
    public ColorF validColor = ColorF.White;
    public ColorF invalidColor = new(1f, 0f, 0f, 1f);
    public string deletePlayerTitle = "Delete %player%.";
    public string deleteMessage = "Are you sure?";
    public string createTitle = "Create new profile";
    public string renameTitle = "Rename profile";
    public string enterName = "Enter name...";
    public Image? profileBackground;
    public Sprite? selectedSprite;
    public Sprite? unselectedSprite;
    public Sprite? emptySprite;
    public int myProfileIndex;

    /// <summary>The name dialog this slot opened, none otherwise.</summary>
    public RunaInputDialog? nameProfileDialog;

    /// <summary>
    /// Set once the listeners are added. A copied slot must not start with true, or Bind would
    /// return early and its buttons would do nothing.
    /// </summary>
    [NonSerialized]
    private bool _bound;

    public int ProfileIndex => myProfileIndex;

    public bool HasProfile => PlayerData.HasProfile(myProfileIndex);

    protected override void Awake()
    {
        Bind();
    }

    /// <summary>
    /// The event system outlives the slot, so the listeners added in Bind are removed here.
    /// </summary>
    protected override void OnDestroy() => GameEventSystem.UnregisterFromAllEvents(this);

    public void Init(int profileIndex)
    {
        // Init can run before Awake or after it, so both call Bind and the flag lets only the
        // first one add listeners.
        Bind();
        // Set before the calls below, which read the profile and compare the selection through
        // this index.
        myProfileIndex = profileIndex;
        ApplySelection(PlayerData.CurrentProfileIndex);
        string name = PlayerData.GetProfileName(profileIndex);
        // The object keeps the name as typed, while the label gets the escaped form. DeleteProfile
        // reads the object's name later and escapes it itself.
        SceneObject.Name = name;
        if (profileNameText is not null)
        {
            profileNameText.text = PlayerNameText.Escape(name);
            profileNameText.SceneObject.SetActive(name.Length > 0);
        }
        RefreshButtons();
    }

    /// <summary>
    /// Puts a check mark before the current profile's index, as in "✔2 Name".
    /// </summary>
    public override string ToString() =>
        (myProfileIndex == PlayerData.CurrentProfileIndex ? "✔" : "")
        + myProfileIndex.ToString(CultureInfo.InvariantCulture) + " " + PlayerData.GetProfileName(myProfileIndex);

    // Template copies carry the template's fields, not its listeners: each slot binds itself once.
    private void Bind()
    {
        if (_bound)
        {
            return;
        }
        _bound = true;
        selectButton?.onClick.AddListener(OnSelect);
        editButton?.onClick.AddListener(EditProfile);
        deleteButton?.onClick.AddListener(DeleteProfile);
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.onProfileSelected.AddListener(ApplySelection);
            GameEventSystem.Events.onProfileDeleted.AddListener(OnProfileDeleted);
        }
    }

    private void ApplySelection(int selected)
    {
        currentProfileIndicator?.SetActive(selected == myProfileIndex);
        RefreshButtons();
        // Only slots with a profile choose between these two sprites; RefreshButtons has already
        // given an empty slot its own.
        if (HasProfile && profileBackground is not null)
        {
            profileBackground.sprite = selected == myProfileIndex ? selectedSprite : unselectedSprite;
        }
    }

    private void RefreshButtons()
    {
        bool has = HasProfile;
        editButton?.SceneObject.SetActive(has);
        // The delete button is hidden on the last remaining profile, so this depends on the total
        // count and not just on this slot.
        deleteButton?.SceneObject.SetActive(has && PlayerData.ProfilesCount > 1);
        createNewText?.SceneObject.SetActive(!has);
        if (!has && profileBackground is not null)
        {
            profileBackground.sprite = emptySprite;
        }
    }

    private void OnProfileDeleted(int deleted)
    {
        if (deleted == myProfileIndex)
        {
            Init(myProfileIndex);
        }
        else
        {
            // Other slots redraw too, because the count may have dropped to one, which hides their
            // delete button.
            RefreshButtons();
        }
    }

    public void OnSelect()
    {
        if (HasProfile)
        {
            PlayerData.CurrentProfileIndex = myProfileIndex;
        }
        else
        {
            AskName(createTitle, "", name =>
            {
                // The profile is created before Init, which reads its stored name, and selected
                // last, once the slot already shows it.
                PlayerData.CreateProfile(myProfileIndex, name);
                Init(myProfileIndex);
                PlayerData.CurrentProfileIndex = myProfileIndex;
            });
        }
    }

    public void EditProfile() => AskName(renameTitle, PlayerData.GetProfileName(myProfileIndex), name =>
    {
        PlayerData.SetProfileName(myProfileIndex, name);
        Init(myProfileIndex);
    });

    public void DeleteProfile()
    {
        // The popup opens only if a template exists; if either is missing, nothing is deleted.
        if (PopupManager.popupList?.dialogPopup is not { } template || PopupManager.PopWindow(template) is not { } dialog)
        {
            return;
        }
        // The name is escaped because the title may be read as rich text; a typed "<" would
        // otherwise start markup.
        string title = (Localization.Localize(deletePlayerTitle) ?? "")
            .Replace("%player%", PlayerNameText.Escape(SceneObject.Name), StringComparison.Ordinal);
        dialog.Init(choice =>
        {
            // Choice 0 is the first button, yes. Any choice closes the dialog.
            if (choice == 0)
            {
                PlayerData.DeleteProfile(myProfileIndex);
            }
            dialog.Close();
        }, title, deleteMessage, dialog.yes, dialog.no);
    }

    private void AskName(string title, string startText, Action<string> onValid)
    {
        // A dialog that is still alive blocks a second one for this slot. Testing for life, not
        // just null, lets a new one open after the old was destroyed without a choice.
        if (EngineObject.IsAlive(nameProfileDialog) || PopupManager.popupList?.inputPopup is not { } template
            || PopupManager.PopWindow(template) is not { } dialog)
        {
            return;
        }
        // Stored before Validate is called below, which does nothing while this is null.
        nameProfileDialog = dialog;
        dialog.placeHolderText = enterName;
        dialog.Init(choice =>
        {
            if (choice == 0)
            {
                // Checked again on confirming: an invalid name returns early and leaves the dialog
                // open for correction.
                if (!PlayerData.NameIsValid(dialog.Text, myProfileIndex))
                {
                    return;
                }
                onValid(dialog.Text);
            }
            // Both ok (0) and cancel (1) close the dialog and free the slot for another; only ok
            // with a valid name has run the action by then.
            if (choice is 0 or 1)
            {
                dialog.Close();
                nameProfileDialog = null;
            }
        }, title, enterName, NameCharacterLimit, dialog.ok, dialog.cancel);
        dialog.Text = startText;
        dialog.SetValidation(Validate);
        // Run once by hand so that the text colour and the ok button match the start text before
        // the player types.
        Validate(dialog.Text);
    }

    private void Validate(string text)
    {
        if (nameProfileDialog is not { } dialog)
        {
            return;
        }
        bool valid = PlayerData.NameIsValid(text, myProfileIndex);
        dialog.SetInputTextColor(valid ? validColor : invalidColor);
        // Only button 0, ok, is switched, so cancel stays usable while the name is invalid.
        dialog.SetButtonsInteractable(valid, 0);
    }
}
