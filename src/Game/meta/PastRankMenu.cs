using Engine.Events;
using Engine.Scenes;
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>
/// The list of the past ranks, one row each, with the hero model beside it to preview the reached ranks' outfits.
/// Closing dresses the model back in the current rank's outfit. The first opening per profile is presented slower.
/// </summary>
public class PastRankMenu : PopupBaseWindow
{
    public const string FirstOpenDoneKey = "PastRankFirstOpenDone";

    /// <summary>Seconds the menu stays after switching the model back to the current outfit.</summary>
    public const float SwitchBackCloseDelay = 2f;

    public PastRankMenuEntry? _menuEntryBlueprint;
    /// <summary>The content of the list's scroll view.</summary>
    public RectTransform? _contentHolder;
    /// <summary>The panel that explains the bonuses.</summary>
    public RectTransform? _boosterInfoPanel;
    /// <summary>Where the hero model stands and how large it is.</summary>
    public Transform? _characterPosition;
    public VFXParticles? _switchParticles;
    /// <summary>Shows the end-of-shift camera's picture of the hero model.</summary>
    public RawImage? _heroView;

    private bool _closing;
    private readonly List<PastRankMenuEntry> _entries = [];

    public VFXParticles? SwitchParticles => _switchParticles;

    /// <summary>The rows, in rank order.</summary>
    public IReadOnlyList<PastRankMenuEntry> Entries => _entries;

    protected override void Awake()
    {
        base.Awake();
        BuildList();
    }

    private void BuildList()
    {
        if (_menuEntryBlueprint is null || _contentHolder is null || PastRankConfig.Instance is not { } config)
        {
            return;
        }
        int reached = PastRankManager.GetNextRankIndex(0);
        for (int i = 0; i < config.RankBonus.Length; i++)
        {
            var row = Objects.Instantiate(_menuEntryBlueprint.SceneObject, _contentHolder.Transform);
            row.Name = _menuEntryBlueprint.SceneObject.Name + "_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var entry = row.GetComponent<PastRankMenuEntry>()!;
            entry.InitializeForRank(config.RankBonus[i], config.RankNameKey(i), i < reached, i == reached - 1);
            _entries.Add(entry);
        }
    }

    public override void OnOpening()
    {
        base.OnOpening();
        bool fromResultScreen = LevelScheduler.Instance is not null;
        bool firstOpen = !PlayerData.HasKey(FirstOpenDoneKey);
        PlayerData.SaveInt(FirstOpenDoneKey, 1);
        if (EndOfShiftCamera.Instance is not { } camera)
        {
            return;
        }
        var (depth, scale, position) = CharacterPlace();
        ShowHeroView(camera);
        if (firstOpen)
        {
            this.DelayExec(0.1f, () => camera.ShowRankCharacter(depth, scale, position, false), runOnNormalObject: true);
            this.DelayExec(1f, () =>
            {
                camera.SwitchOutfit(PastRankManager.GetCurrentCharacterBlueprint(0), true);
                _switchParticles?.Play();
            }, runOnNormalObject: true);
            return;
        }
        if (!camera.HasRankCharacter())
        {
            camera.CreateHeroCharacter(false, true);
        }
        camera.SwitchOutfit(PastRankManager.GetCurrentCharacterBlueprint(0), false);
        camera.ShowRankCharacter(depth, scale, position, fromResultScreen);
    }

    private void ShowHeroView(EndOfShiftCamera camera)
    {
        if (_heroView is null)
        {
            return;
        }
        // The camera's picture exists once the model was first shown.
        this.DelayExec(0.15f, () =>
        {
            _heroView.texture = camera.HeroTexture?.Handle;
            _heroView.Enabled = camera.HeroTexture is not null;
        }, runOnNormalObject: true);
    }

    // The model stands at the marker's screen point, at its depth and scale.
    private (float Depth, System.Numerics.Vector3 Scale, System.Numerics.Vector3 Position) CharacterPlace()
    {
        if (_characterPosition is not { } marker)
        {
            return (0f, System.Numerics.Vector3.One, System.Numerics.Vector3.Zero);
        }
        var world = marker.Position;
        var canvas = marker.SceneObject.GetComponentInParent<Canvas>(true);
        var screen = canvas?.WorldToScreen(world) ?? new System.Numerics.Vector2(world.X, world.Y);
        return (world.Z, marker.LocalScale, new System.Numerics.Vector3(screen, 0f));
    }

    /// <summary>
    /// Closes once: at once when the model already wears the current outfit, else after switching it back, with the
    /// list centred on the current rank.
    /// </summary>
    public override void Close()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        ConcubineRankUI.Instance?.OnPastRankMenuClosed();
        if (EndOfShiftCamera.Instance?.SwitchOutfit(PastRankManager.GetCurrentCharacterBlueprint(0), true) != true)
        {
            base.Close();
            return;
        }
        _switchParticles?.Play();
        LastUnlockedEntry()?.CenterScroll();
        this.DelayExec(SwitchBackCloseDelay, base.Close, runOnNormalObject: true);
    }

    /// <summary>Whether closing has begun.</summary>
    public bool Closing => _closing;

    private PastRankMenuEntry? LastUnlockedEntry() => _entries.LastOrDefault(e => e.Unlocked);

    public override void OnClosing()
    {
        base.OnClosing();
        MusicManager.Instance?.LowPassMusic(22000f);
        EndOfShiftCamera.Instance?.HideRankCharacter();
    }

    /// <summary>Shows or hides the panel that explains the bonuses; the template's bonus button names it.</summary>
    [Bindable]
    public void ToggleBoosterInfoPanel()
    {
        if (_boosterInfoPanel is not null)
        {
            _boosterInfoPanel.SceneObject.SetActive(!_boosterInfoPanel.SceneObject.ActiveSelf);
        }
    }
}
