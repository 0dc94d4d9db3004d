using System.Globalization;
using System.Numerics;
using System.Text;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;

namespace Vell.DebugTools;

/// <summary>
/// With <c>--tap-hints</c>: logs where to tap next (the answer to a cinematic line that waits, else <see cref="PlayAdvisor"/>, then the control that continues from a shown result),
/// as window pixels from the top left, each time the advice changes; also each score change and each product
/// handed over. Lets a test outside the process play the real window with real pointer events. A second line,
/// "Buttons:" (entries ended by "|"), names what the player could press besides: the controls of the topmost popup, or the hourglass of a
/// running shift. "Hint arrow:" names the button the idle hint arrow points at, where a tap presses it. "Key hint: F4" says that the open reveal wants a drag, which the developer key wins with
/// <c>--dev</c>; "Key hint: none" that it is done.
/// </summary>
public sealed class TapHints : VellMono
{
    private readonly List<Component> _taps = [];
    private readonly StringBuilder _line = new();
    private string _lastHint = "";
    private string _lastButtons = "";
    private string _lastArrow = "";
    private int _lastScore = -1;
    private bool _lastNeedsDrag;

    /// <summary>Adds the hints, kept across scene loads, to the running game.</summary>
    public static void Install()
    {
        var obj = new SceneObject("TapHints");
        obj.AddComponent<TapHints>();
        Objects.KeepAcrossLoads(obj);
    }

    protected override void OnEnable() =>
        GameEventSystem.Events.inventoryProductConsumed.AddListener(p => Engine.Logging.Log.Info("Handed over: " + p.Name), this);

    protected override void OnDisable() => GameEventSystem.UnregisterFromAllEvents(this);

    protected override void LateUpdate()
    {
        // A waiting line of a cinematic holds everything else.
        if (AutoPlayEyes.CinematicLineAnswer() is { } answer)
        {
            _taps.Add(answer);
        }
        else
        {
            PlayAdvisor.NextTaps(_taps);
        }
        if (_taps.Count == 0 && AutoPlayEyes.ResultContinue() is { } continueButton)
        {
            _taps.Add(continueButton);
        }
        if (_taps.Count == 0 && MapTap() is { } mapTap)
        {
            _taps.Add(mapTap);
        }
        LogOnChange("Tap hint:", ';', _taps, ref _lastHint);
        _taps.Clear();
        OtherButtons(_taps);
        // Another separator, so that a wait for a hinted name never stops at this line.
        LogOnChange("Buttons:", '|', _taps, ref _lastButtons);
        _taps.Clear();
        if (HintManager.Instance is { showingHint: true, currentHint: { } shown } && shown.GetGameButtonHint() is { } pointedAt)
        {
            _taps.Add(pointedAt);
        }
        LogOnChange("Hint arrow:", ';', _taps, ref _lastArrow);
        _taps.Clear();
        bool needsDrag = PlayAdvisor.RevealNeedsDrag();
        if (needsDrag != _lastNeedsDrag)
        {
            _lastNeedsDrag = needsDrag;
            Engine.Logging.Log.Info(needsDrag ? "Key hint: F4" : "Key hint: none");
        }
        int score = (int)(ScoreSystem.Instance?.currentScore ?? 0f);
        if (score != _lastScore)
        {
            _lastScore = score;
            Engine.Logging.Log.Info("Score: " + score.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void LogOnChange(string kind, char separator, List<Component> targets, ref string last)
    {
        _line.Clear().Append(kind);
        foreach (var target in targets)
        {
            Vector2 at = BotAim.ScreenPointOf(target);
            _line.Append(CultureInfo.InvariantCulture, $" {MathF.Round(at.X)},{MathF.Round(Engine.Input.Input.ScreenHeight - at.Y)} {target.SceneObject.Name}{separator}");
        }
        if (targets.Count == 0)
        {
            _line.Append(" none");
        }
        string line = _line.ToString();
        if (line != last)
        {
            last = line;
            Engine.Logging.Log.Info(line);
        }
    }

    // The shown controls of the topmost popup that is not moving; without a popup, the hourglass of a running shift.
    // The objective gauge stands over play without controls of its own, so it counts as no popup.
    private void OtherButtons(List<Component> into)
    {
        var stack = PopupManager.stack;
        int count = stack.Count;
        if (count > 0 && stack[^1] is ObjectiveGauge)
        {
            count--;
        }
        if (count > 0)
        {
            if (stack[count - 1] is { IsOpening: false, IsClosing: false } top && top.SceneObject.ActiveInHierarchy)
            {
                foreach (var control in top.SceneObject.GetComponentsInChildren<Selectable>())
                {
                    if (control.SceneObject.ActiveInHierarchy && control.IsInteractable())
                    {
                        into.Add(control);
                    }
                }
            }
            return;
        }
        if (GameStart.HasBeenInstantiated && GameStart.Instance is { PauseAllowed: true } && Objects.FindObjectOfType<TimerUI>() is { } hourglass)
        {
            into.Add(hourglass);
        }
    }

    // In the menu: the consent's accept button, the title popup's or the level popup's play button, the tent's
    // hinted button, the world map's selected dig site; nothing while a window is moving or input is blocked.
    private static Component? MapTap()
    {
        if (PopupBaseWindow.BlockInput)
        {
            return null;
        }
        if (Objects.Find("MainCanvas/Consent/Panel/AcceptButton") is { ActiveInHierarchy: true } consent)
        {
            return consent.GetComponent<Button>();
        }
        if (PopupManager.stack.Count > 0)
        {
            return PopupManager.stack[^1] switch
            {
                WorldMapBaseLevelPopup { IsOpening: false, IsClosing: false, _playButton: { interactable: true } play } => play,
                MainMenuWindow { IsOpening: false, IsClosing: false } title => title.Transform.Find("Panel/PlayButton")?.SceneObject.GetComponent<Button>(),
                _ => null,
            };
        }
        if (MainMenuManager.Instance?.MenuCanvas is not { Enabled: true })
        {
            return null;
        }
        if (WorldMapScreen.Instance is { IsVisible: true } map)
        {
            return map.SelectedButton is XkDigsiteButton { UIButton: { interactable: true } button } ? button : null;
        }
        // The museum hint opens the museum; a careful player looks and goes back to the tent.
        if (MuseumMainScreen.Instance is { IsVisible: true, BackButton: { interactable: true } back })
        {
            return back;
        }
        if (TentScreen.Instance is not { IsVisible: true } tent)
        {
            return null;
        }
        // The tent's museum hint takes the player's tap first; the map button comes back after it.
        if (tent._hintMuseum is { ActiveSelf: true } && tent._museumButton is { interactable: true } museum)
        {
            return museum;
        }
        return tent._mapScreenButton is { interactable: true } mapButton ? mapButton : null;
    }
}
