using Engine.Rendering;

namespace Emberwick.Scripts;

/// <summary>The calligraphy minigame's tuning: the sign to write, as its strokes in writing order.</summary>
public class CalligraphyMinigamePreset : MiniGamePreset
{
    /// <summary>One stroke of the sign: the shape the ink fills and the outline the player traces, both drawn from its brush.</summary>
    public class Stroke
    {
        public BrushStroke? _brush;

        public Sprite? _strokeSprite => _brush?.InkSprite;

        public Sprite? _outlineSprite => _brush?.GuideSprite;
    }

    public List<Stroke> _strokes = [];
}
