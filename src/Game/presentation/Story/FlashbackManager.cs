using System.Collections;
using Engine.UI;
using Vell;
using XkUtils;

namespace Emberwick.Scripts;

/// <summary>Clears the full-screen camera images a cinematic left up, a frame after it ends or the level is cleared.</summary>
public class FlashbackManager : VellMono
{
    public Image[] cameraFullScreenImages = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.introFinished.AddListener(ClearSoon);
            events.outroFinished.AddListener(ClearSoon);
            events.onClearLevel.AddListener(ClearSoon);
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    private void ClearSoon() => this.DelayExec(0f, Clear);

    private void Clear()
    {
        foreach (var image in cameraFullScreenImages)
        {
            if (image is not null && image.Alive)
            {
                image.sprite = null;
                image.Enabled = false;
            }
        }
    }
}
