using System.Collections;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The dig site is cleared of stones and wooden debris, scattered at random at the start, by tapping each piece.
/// Untimed; won when nothing is left.
/// </summary>
public class ClearDigsiteMinigame : XkMinigame<ClearDigsiteMinigameBalancing>
{
    /// <summary>Out of sight of every piece until the first press.</summary>
    public static readonly Vector3 ProbeRestOffset = new(10000f, 0f, 0f);

    /// <summary>Moved to the pointer at every press; a piece under it is cleared.</summary>
    public Collider2D? _touchCollider;

    public SFX? _destroyStone;
    public SFX? _destroyWood;

    /// <summary>The pointing hand inside the hint, moved onto a piece to tap; the hint itself when unset.</summary>
    public Transform? _hintPoint;

    public override bool IsInfinite => true;

    public Collider2D? TouchCollider => _touchCollider;

    public SFX? DestroyStone => _destroyStone;

    public SFX? DestroyWood => _destroyWood;

    protected override IEnumerator StartMinigame()
    {
        if (_touchCollider is not null)
        {
            _touchCollider.Transform.Position += ProbeRestOffset;
        }
        ShuffleWinBehaviours(1f, false);
        if ((_hintPoint ?? TutorialAnimation?.Transform) is { } hint && MinigameWinBehaviours.Length > 0)
        {
            var shown = MinigameWinBehaviours[RandomSource.Shared.Range(0, MinigameWinBehaviours.Length)];
            hint.Position = new Vector3(shown.Bounds.Center, hint.Position.Z);
        }
        yield return null;
    }

    protected override void Update()
    {
        base.Update();
        if (_touchCollider is not null && Input.GetButtonDown(0))
        {
            var pointer = MouseWorldSpacePosition;
            _touchCollider.Transform.Position = new Vector3(pointer.X, pointer.Y, _touchCollider.Transform.Position.Z);
        }
    }
}
