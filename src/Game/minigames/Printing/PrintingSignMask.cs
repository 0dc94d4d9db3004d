using Engine.Physics;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>
/// One carved sign of the block: the pad touching it once the sheet lies on the block prints it, and its part of
/// the sheet's text shows.
/// </summary>
public class PrintingSignMask : MinigameWinBehaviour<PrintingMinigame>, ITriggerHandler2D
{
    /// <summary>The part of the sheet's text that this sign reveals once printed.</summary>
    public SceneObject? _spriteMask;

    [NonSerialized] private bool _done;

    public override bool IsDone => _done;

    protected override void Awake()
    {
        base.Awake();
        _spriteMask?.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (_done || _minigame?.PrintingPaper is not { IsDone: true } || other.GetComponentInParent<PrintingBarren>() is null)
        {
            return;
        }
        _done = true;
        _spriteMask?.SetActive(true);
        PlaySFX(_minigame._printSfx, onlyIfNotPlaying: true);
    }
}
