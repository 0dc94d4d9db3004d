using System.Numerics;
using Engine;
using Engine.Content;

namespace Vell.DebugTools;

/// <summary>
/// The level designers' shared settings, loaded from "LDSharedSettings": the snapping grid and its drawing,
/// snapping layers, the default layer, preview options and dialogue line colours. Play reads only the sprite
/// density; the rest serves the level-design tools.
/// </summary>
public class LDSharedSettings : DatumSingleton<LDSharedSettings>
{
    /// <summary>When animations pause in previews.</summary>
    public enum ePauseAnimationMode
    {
        none = 0,
        altKey = 1,
        always = 2,
    }

    /// <summary>The line colour of the dialogue tracks whose name holds <see cref="nameContains"/>.</summary>
    public sealed class timelineColor
    {
        public string nameContains = "";
        public ColorF lineColor = ColorF.White;
    }

    public bool LDModeEnabled;
    public Vector3 size;
    public bool x;
    public bool y;
    public bool z;
    public bool active;
    public bool linkXY = true;
    public bool draw = true;
    public ColorF color = new(0.5f, 0.5f, 0.5f, 1f);
    public ColorF majorColor = new(0f, 0f, 0f, 1f);
    [Range(1)]
    public int majorFactor = 4;
    public float gridZPos = -5f;
    public int layersToSnapPosition;
    public int layersToSnapVertices;
    public ColorF verticeColor = new(0f, 1f, 1f, 1f);
    public int _defaultLayer;

    /// <summary>The pixels per unit every environment sprite must have.</summary>
    [Range(1)]
    public int spritePixelPerUnit = 128;

    public ColorF previewBackgroundColor = new(0.5f, 0.5f, 0.5f, 1f);
    public timelineColor[] dialogColors = [];
    public ePauseAnimationMode previewPauseAnimationMode = ePauseAnimationMode.none;
    public bool altIsPressed;

    /// <summary>Whether the grid snaps: switched on, along at least one axis.</summary>
    public bool IsActive => active && (x || y || z);

    /// <summary>The layer new objects get.</summary>
    public int DefaultLayer
    {
        get => _defaultLayer;
        set => _defaultLayer = value;
    }
}
