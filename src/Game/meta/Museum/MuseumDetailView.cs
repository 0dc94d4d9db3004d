using Engine.UI;

namespace Emberwick.Scripts;

/// <summary>
/// A museum page on one found object with its name, description and dynasty, and arrows to the found object
/// before and after it. Looking at an object marks it seen under its museum index.
/// </summary>
public abstract class MuseumDetailView<TPage, TObject> : MuseumSubScreen<TPage>
    where TPage : MuseumDetailView<TPage, TObject>
    where TObject : class, IMuseumObject
{
    public Button? _lastObjectButton;
    public Button? _nextObjectButton;
    public List<Text> _objectNameTexts = [];
    public Text? _objectDescriptionText;
    public Text? _objectDynastyText;

    private int _objectIndex;
    private TObject? _objectToShow;

    /// <summary>The object on the page; none before the first one is set up.</summary>
    public TObject? CurrentObject => _objectToShow;

    /// <summary>The position of <see cref="CurrentObject"/> in <see cref="ObjectsToShow"/>.</summary>
    public int ObjectIndex => _objectIndex;

    /// <summary>True while <see cref="ShowObject"/> opens the page: the page then sets up that object alone.</summary>
    protected bool OpeningOnObject { get; private set; }

    /// <summary>The objects the arrows step through, in museum order.</summary>
    public abstract IReadOnlyList<TObject> ObjectsToShow { get; }

    protected abstract int MuseumIndexOf(TObject shown);

    protected abstract void OnObjectSetup(TObject shown);

    protected override void Awake()
    {
        base.Awake();
        _lastObjectButton?.onClick.AddListener(() => OnArrowButtonPressed(-1));
        _nextObjectButton?.onClick.AddListener(() => OnArrowButtonPressed(1));
    }

    /// <summary>Opens the page on <paramref name="shown"/>; an object the page does not list is not shown.</summary>
    public void ShowObject(TObject shown)
    {
        int index = IndexIn(ObjectsToShow, shown);
        if (index < 0)
        {
            return;
        }
        if (!IsVisible)
        {
            OpeningOnObject = true;
            try
            {
                Show();
            }
            finally
            {
                OpeningOnObject = false;
            }
        }
        SetupObject(index);
    }

    public void OnArrowButtonPressed(int offset) => SetupObject(_objectIndex + offset);

    protected void SetupObject(int index)
    {
        var objects = ObjectsToShow;
        if (index < 0 || index >= objects.Count)
        {
            return;
        }
        _objectIndex = index;
        var shown = objects[index];
        _objectToShow = shown;
        shown.MarkSeen(MuseumIndexOf(shown));
        string name = (shown.DisplayName ?? "").ToUpperInvariant();
        foreach (var label in _objectNameTexts)
        {
            if (label is not null)
            {
                label.text = name;
            }
        }
        if (_objectDescriptionText is not null)
        {
            _objectDescriptionText.text = shown.Description ?? "";
        }
        if (_objectDynastyText is not null)
        {
            _objectDynastyText.text = shown.DynastyName ?? "";
        }
        if (_lastObjectButton is not null)
        {
            _lastObjectButton.interactable = index > 0;
        }
        if (_nextObjectButton is not null)
        {
            _nextObjectButton.interactable = index < objects.Count - 1;
        }
        OnObjectSetup(shown);
    }

    private static int IndexIn(IReadOnlyList<TObject> objects, TObject wanted)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (ReferenceEquals(objects[i], wanted))
            {
                return i;
            }
        }
        return -1;
    }
}
