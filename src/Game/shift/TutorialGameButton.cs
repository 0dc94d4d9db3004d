/*
 * Links a hint balloon to the object it names: when the opened hint carries this object's name,
 * the button marks itself requested and announces itself. Update then tests each press against the
 * button's own hitboxes, closes the hint if one was requested, and reports the click either way.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A button the tutorial hints point at. It watches the pointer itself, so a tap on it counts even while
/// other pointables would win the pick; a tap while its hint is open closes the hint.
/// </summary>
public class TutorialGameButton : GameButton
{
    /// <summary>
    /// True from the matching hint's opening until the next tap on this button.
    /// </summary>
    public bool isRequested;

    private Pointable? _pointable;

    public override AudioMixerGroup? audioMixerGroup => GameParameters.Instance?.productsAMG;

    public override SFX? onClickedSFX => GameParameters.Instance?.productsClickSFX;

    /// <summary>
    /// Looked up again whenever the cached component is missing or destroyed; with none on the
    /// object, Update ignores presses.
    /// </summary>
    private Pointable? OwnPointable => EngineObject.IsAlive(_pointable) ? _pointable : _pointable = GetComponent<Pointable>();

    protected override void OnEnable()
    {
        base.OnEnable();
        EventHolder events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.tutorialHintBalloonOpened.AddListener(OnHintBalloonOpened);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameEventSystem.UnregisterFromAllEvents(this);
    }

    private void OnHintBalloonOpened(string objectName)
    {
        if (objectName != SceneObject.Name)
        {
            return;
        }
        isRequested = true;
        GameEventSystem.Events.tutorialHintRequested.Invoke(this);
    }

    protected override void Update()
    {
        if (!Input.GetButtonDown(0) || OwnPointable is not { } target || Camera.Main is not { } camera)
        {
            return;
        }
        var world = camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f));
        if (!target.HitboxesContainPoint(new Vector2(world.X, world.Y)))
        {
            return;
        }
        var events = GameEventSystem.Events;
        if (isRequested)
        {
            events.tutorialHintCloseRequest.Invoke();
            // Cleared before dialogSkipped goes out, so its listeners already see the request as
            // finished.
            isRequested = false;
            events.dialogSkipped.Invoke();
            OnClickedSFX();
        }
        // Raised last, after any hint has been told to close.
        events.gameButtonClicked.Invoke(this);
    }
}
