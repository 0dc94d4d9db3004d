using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Records where the finger has passed in a small single-channel mask, painted disc by disc through the dig shader
/// into two textures used in turn, and hands the mask to the ground's material as "_DigMask".
/// </summary>
public class DigGroundHandler : VellMono
{
    public const string DigMaskName = "_DigMask";
    public const string CircleParamsName = "_CircleParams";

    /// <summary>Designer value; the stepping does not read it.</summary>
    public float MaxCircleMoveDelta;

    /// <summary>The renderer whose material shows the mask, or none.</summary>
    public Renderer? _groundRenderer;

    /// <summary>Shader (under content/Shaders) that copies the mask and marks one disc.</summary>
    public string _digMaterialShader = "DigMask";

    /// <summary>Width and height of the mask, in texels.</summary>
    public int _maskResolution = 128;

    [NonSerialized] private RenderTexture? _groundMaskA;
    [NonSerialized] private RenderTexture? _groundMaskB;
    [NonSerialized] private bool _buffersFlipped;
    [NonSerialized] private Material? _digMaterial;
    [NonSerialized] private Vector3? _lastPosition;

    public RenderTexture? FrontBuffer => _buffersFlipped ? _groundMaskB : _groundMaskA;

    public RenderTexture? BackBuffer => _buffersFlipped ? _groundMaskA : _groundMaskB;

    public Vector3? LastPosition => _lastPosition;

    /// <summary>Discs painted since the mask was made.</summary>
    public int DigCount { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _groundMaskA = RenderTexture.Create(_maskResolution, _maskResolution, RenderTextureFormat.R8, "GroundMaskA");
        _groundMaskB = RenderTexture.Create(_maskResolution, _maskResolution, RenderTextureFormat.R8, "GroundMaskB");
        Clear();
        _groundRenderer?.Material?.SetTexture(DigMaskName, FrontBuffer);
        _digMaterial = new Material(Shader.Load(_digMaterialShader));
    }

    protected override void Update()
    {
        // Each stroke starts where the finger lands, not where the last one ended.
        if (!Input.GetButton(0))
        {
            _lastPosition = null;
        }
    }

    protected override void OnDestroy()
    {
        _groundMaskA?.Release();
        _groundMaskB?.Release();
        _digMaterial?.Shader.Release();
        base.OnDestroy();
    }

    /// <summary>Paints a disc at a position around the handler's origin; positions beyond half a unit are ignored.</summary>
    public void DigAtPosition(Vector3 position, float radius)
    {
        if (MathF.Abs(position.X) > 0.5f || MathF.Abs(position.Y) > 0.5f)
        {
            return;
        }
        PaintStroke.Follow(_lastPosition, position, p => InternalDig(p, radius));
        _lastPosition = position;
    }

    /// <summary>Nothing dug: both buffers black.</summary>
    public void Clear()
    {
        _groundMaskA?.Clear(ColorF.Black);
        _groundMaskB?.Clear(ColorF.Black);
    }

    public void FlipBuffers() => _buffersFlipped = !_buffersFlipped;

    private void InternalDig(Vector3 position, float radius)
    {
        if (BackBuffer is not { } back || FrontBuffer is not { } front || _digMaterial is null)
        {
            return;
        }
        float scale = Transform.LossyScale.X;
        var p = scale != 0f ? position / scale : position;
        _digMaterial.SetVector(CircleParamsName, new Vector4(p.X + 0.5f, p.Y + 0.5f, radius, 0f));
        Graphics.Blit(back, front, _digMaterial);
        _groundRenderer?.Material?.SetTexture(DigMaskName, front);
        FlipBuffers();
        DigCount++;
    }
}
