using System.Collections;
using System.Numerics;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A sign is written stroke by stroke: each stroke shows its outline, ink follows the finger on the paper and shows
/// inside the stroke's shape, and the stroke is written once the finger has covered all of it and lifts.
/// </summary>
public class CalligraphyMinigame : XkMinigame<CalligraphyMinigamePreset>
{
    /// <summary>Sorting order step from one stroke to the next: earlier strokes draw in front.</summary>
    public const int StrokeDepthStep = -10;

    /// <summary>Radius of the ink disc, in world units.</summary>
    public float _penRadius = 0.1f;

    /// <summary>Template of one stroke piece.</summary>
    public CaligraphySign? _signBlueprint;

    /// <summary>Extra radius the finger covers a stroke with, in world units.</summary>
    public float _penTollerance = 0.03f;

    /// <summary>Played when a press starts inking a stroke.</summary>
    public SFX? _stroke;

    [NonSerialized] private DigGroundHandler? _ground;

    public float PenRadius => _penRadius;

    public SFX? Stroke => _stroke;

    /// <summary>The ink on the paper.</summary>
    public DigGroundHandler? Ground => _ground;

    public override bool IsInfinite => false;

    public override bool Ordered => true;

    protected override IEnumerator StartMinigame()
    {
        _ground = GetComponentInChildren<DigGroundHandler>(includeInactive: true);
        if (_signBlueprint is not null && Preset is { } preset)
        {
            int depth = 0;
            foreach (var stroke in preset._strokes)
            {
                var sign = Objects.Instantiate(_signBlueprint, Transform);
                // Strokes are drawn over the sheet the ink mask covers.
                if (_ground is not null)
                {
                    sign.Transform.Position = _ground.Transform.Position;
                }
                sign.Setup(stroke._strokeSprite, stroke._outlineSprite, depth, _penTollerance);
                depth += StrokeDepthStep;
            }
        }
        yield return null;
    }

    protected override void Update()
    {
        base.Update();
        if (MouseIsDragging && _ground is { } ground)
        {
            // The mask spans the unit square around the paper's centre.
            ground.DigAtPosition(MouseWorldSpacePosition - ground.Transform.Position, _penRadius);
        }
    }
}
