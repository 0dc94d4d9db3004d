using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>
/// The hole under the stone, opened by two taps once the stone above it has all fallen: the first shows it partly
/// open, the second fully open, which makes it done.
/// </summary>
public class ArtifactPieceDigHole : MinigameWinBehaviour<ArtifactPieceFoundMinigame>
{
    /// <summary>Shown after the first tap.</summary>
    public SceneObject? _partlyOpenHoleSprite;

    /// <summary>Shown after the second tap.</summary>
    public SceneObject? _openHoleSprite;

    [NonSerialized] private bool _isDone;
    [NonSerialized] private bool _partlyOpen;
    [NonSerialized] private bool _stoneClearedBefore;

    public override bool IsDone => _isDone;

    protected override void Update()
    {
        // A tap on a chunk lying over the hole breaks the chunk, not the ground below it: the hole takes taps
        // from the frame after the last chunk fell.
        bool ready = _stoneClearedBefore;
        _stoneClearedBefore = _minigame is { StoneCleared: true };
        if (_isDone || !ready || !IsClicked)
        {
            return;
        }
        if (!_partlyOpen)
        {
            _partlyOpen = true;
            _partlyOpenHoleSprite?.SetActive(true);
            return;
        }
        _partlyOpenHoleSprite?.SetActive(false);
        _openHoleSprite?.SetActive(true);
        _isDone = true;
    }
}
