/*
 * Implements the drawing interface without a window: a draw call only adds one to the counter of
 * its kind, and loads hand back small handles that hold no picture or font data. Clips, render
 * textures, materials and the 3D view keep just enough nesting state to throw when an End comes
 * without its Begin. Meshes need the longest order of calls, BeginRenderTexture, Begin3D,
 * DrawMesh, End3D, EndRenderTexture, and are counted both by kind and by the target they went
 * into. Tests read the results through Count and MeshDrawsInto, and start a new measurement with
 * ResetCounts.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Rendering.ThreeD;

namespace Engine.Rendering;

/// <summary>
/// Draws nothing and counts every call by kind, so tests can check what was drawn. The screen is the size
/// the input source reports; text measures by a fixed advance, so layout is the same on every machine.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    /// <summary>Advance of every character, as a fraction of the text size.</summary>
    public const float AdvancePerSize = 0.5f;

    /// <summary>
    /// The eight bytes that open a PNG file; LoadTexture compares the start of the file with them.
    /// </summary>
    private static readonly byte[] _pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    /// <summary>
    /// One counter per RenderCall, indexed by the enum's numeric value, so those values must run
    /// from 0 without gaps or an index falls outside the array.
    /// </summary>
    private readonly int[] _counts = new int[Enum.GetValues<RenderCall>().Length];
    private int _clipDepth;
    /// <summary>
    /// Targets begun and not yet ended, innermost on top; Begin3D requires one and DrawMesh credits
    /// the top one.
    /// </summary>
    private readonly Stack<IRenderTextureHandle> _targets = new();
    /// <summary>
    /// Keyed by reference because HeadlessTexture is a record: two targets of the same size compare
    /// equal by value and would otherwise share one count.
    /// </summary>
    private readonly Dictionary<IRenderTextureHandle, int> _meshDraws = new(ReferenceEqualityComparer.Instance);
    private int _materialDepth;
    private bool _in3D;

    /// <summary>
    /// Both sizes are read from the input on each call, so a scripted change of screen size shows
    /// at once and SetScreenSize has no effect on them.
    /// </summary>
    public int ScreenWidth => Input.Input.ScreenWidth;

    public int ScreenHeight => Input.Input.ScreenHeight;

    /// <summary>The last size asked for with <see cref="SetScreenSize"/>; the screen itself follows the scripted input.</summary>
    public (int Width, int Height)? RequestedScreenSize { get; private set; }

    public void SetScreenSize(int width, int height) => RequestedScreenSize = (width, height);

    /// <summary>Only a flag here: what was last asked for.</summary>
    public bool IsFullScreen { get; private set; }

    public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;

    /// <summary>How many calls of <paramref name="kind"/> were made since the last <see cref="ResetCounts"/>.</summary>
    public int Count(RenderCall kind) => _counts[(int)kind];

    /// <summary>
    /// Clears the counters only. Open clips, targets, materials and a running 3D view stay open, so
    /// a reset in the middle of a frame does not upset the End calls that follow.
    /// </summary>
    public void ResetCounts()
    {
        Array.Clear(_counts);
        _meshDraws.Clear();
    }

    /// <summary>How many meshes were drawn into <paramref name="target"/> (a view's texture) since the last <see cref="ResetCounts"/>.</summary>
    public int MeshDrawsInto(IRenderTextureHandle target) => _meshDraws.GetValueOrDefault(target);

    public void DrawRectangle(Rect rect, ColorF color) => _counts[(int)RenderCall.Rectangle]++;

    public void DrawRoundedRectangle(Rect rect, float radius, ColorF color) => _counts[(int)RenderCall.RoundedRectangle]++;

    public void DrawRoundedRectangleOutline(Rect rect, float radius, float thickness, ColorF color) => _counts[(int)RenderCall.RoundedRectangleOutline]++;

    public void DrawCircle(Vector2 center, float radius, ColorF color) => _counts[(int)RenderCall.Circle]++;

    public void DrawCircleOutline(Vector2 center, float radius, float thickness, ColorF color) => _counts[(int)RenderCall.CircleOutline]++;

    public void DrawEllipse(Vector2 center, Vector2 radii, ColorF color) => _counts[(int)RenderCall.Ellipse]++;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, ColorF color) => _counts[(int)RenderCall.Line]++;

    public void DrawConvexPolygon(ReadOnlySpan<Vector2> points, ColorF color) => _counts[(int)RenderCall.ConvexPolygon]++;

    public void DrawTriangles(ReadOnlySpan<Vector2> points, ColorF color) => _counts[(int)RenderCall.Triangles]++;

    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, bool closed, ColorF color) => _counts[(int)RenderCall.Polyline]++;

    public void DrawTexture(ITextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, ColorF tint) => _counts[(int)RenderCall.Texture]++;

    public void DrawText(IFontHandle font, string text, Vector2 baselineLeft, float size, float spacing, ColorF color) => _counts[(int)RenderCall.Text]++;

    /// <summary>Every character (each Unicode scalar) advances by <see cref="AdvancePerSize"/> × size; one line is size tall.</summary>
    public Vector2 MeasureText(IFontHandle font, string text, float size, float spacing)
    {
        // Counts runes rather than chars, so a character stored as a surrogate pair advances once,
        // not twice.
        int count = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            count++;
        }
        // Spacing goes between characters only: three characters at size 20 with spacing 2 give 3
        // × 20 × 0.5 + 2 × 2 = 34. Empty text is handled apart, since count - 1 would otherwise
        // subtract one spacing.
        float width = count == 0 ? 0f : count * size * AdvancePerSize + (count - 1) * spacing;
        return new Vector2(width, size);
    }

    public void BeginClip(Rect clip)
    {
        _clipDepth++;
        // Only the Begin of a pair is counted, here as for render textures, materials and 3D
        // views, so the count is the number of pairs opened.
        _counts[(int)RenderCall.Clip]++;
    }

    public void EndClip()
    {
        if (_clipDepth == 0)
        {
            throw new InvalidOperationException("EndClip without BeginClip.");
        }
        _clipDepth--;
    }

    public void Clear(ColorF color) => _counts[(int)RenderCall.Clear]++;

    /// <summary>Reads only the size from the PNG header.</summary>
    public ITextureHandle LoadTexture(string fullPath)
    {
        // 24 bytes reach just past the size: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then 4 each for width and height.
        Span<byte> header = stackalloc byte[24];
        using (var file = File.OpenRead(fullPath))
        {
            // A file shorter than the header returns fewer bytes instead of throwing, so it ends
            // in the same "not a PNG" error as a wrong signature or first chunk.
            if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
                || !header[..8].SequenceEqual(_pngSignature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                throw new InvalidDataException($"{fullPath}: not a PNG file.");
            }
        }
        // PNG stores its numbers with the highest byte first; a value above the int range reads as
        // negative and is refused below with zero.
        int width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"{fullPath}: the PNG header gives a size of {width}×{height}.");
        }
        return new HeadlessTexture(width, height);
    }

    public void UnloadTexture(ITextureHandle texture)
    {
    }

    public IFontHandle LoadFont(string fullPath, int baseSize, ReadOnlySpan<int> codepoints)
    {
        // The font is never parsed; only a missing file fails, and the codepoints are ignored.
        if (!File.Exists(fullPath))
        {
            throw new FileNotFoundException($"{fullPath}: no such font.", fullPath);
        }
        return new HeadlessFont(baseSize);
    }

    public void UnloadFont(IFontHandle font)
    {
    }

    public IShaderHandle LoadShader(string? vertexPath, string? fragmentPath)
    {
        // A null path means the default stage and is skipped; each path that is given must exist,
        // though the shader text is not read.
        foreach (var path in (ReadOnlySpan<string?>)[vertexPath, fragmentPath])
        {
            if (path is not null && !File.Exists(path))
            {
                throw new FileNotFoundException($"{path}: no such shader.", path);
            }
        }
        return new HeadlessShader();
    }

    public void UnloadShader(IShaderHandle shader)
    {
    }

    public IRenderTextureHandle CreateRenderTexture(int width, int height) => new HeadlessTexture(width, height);

    public IRenderTextureHandle CreateRenderTexture(int width, int height, RenderTextureFormat format) => new HeadlessTexture(width, height);

    public void ReleaseRenderTexture(IRenderTextureHandle target)
    {
    }

    public void BeginRenderTexture(IRenderTextureHandle target)
    {
        _targets.Push(target);
        _counts[(int)RenderCall.RenderTexture]++;
    }

    public void EndRenderTexture()
    {
        if (!_targets.TryPop(out _))
        {
            throw new InvalidOperationException("EndRenderTexture without BeginRenderTexture.");
        }
    }

    public void BeginMaterial(Material material)
    {
        _materialDepth++;
        _counts[(int)RenderCall.Material]++;
    }

    public void EndMaterial()
    {
        if (_materialDepth == 0)
        {
            throw new InvalidOperationException("EndMaterial without BeginMaterial.");
        }
        _materialDepth--;
    }

    /// <summary>
    /// The checks come before any change, so a refused call leaves both the state and the count as
    /// they were.
    /// </summary>
    public void Begin3D(in ViewSetup3D setup)
    {
        if (_targets.Count == 0)
        {
            throw new InvalidOperationException("Begin3D outside a render texture: views draw into their own.");
        }
        if (_in3D)
        {
            throw new InvalidOperationException("Begin3D inside Begin3D.");
        }
        _in3D = true;
        _counts[(int)RenderCall.View3D]++;
    }

    public void DrawMesh(Mesh3D mesh, in Matrix4x4 localToWorld, Material3D material)
    {
        if (!_in3D)
        {
            throw new InvalidOperationException("DrawMesh outside Begin3D.");
        }
        _counts[(int)RenderCall.Mesh]++;
        // The mesh is credited to the innermost target at the moment of drawing; a target without
        // an entry starts from 0.
        var target = _targets.Peek();
        _meshDraws[target] = _meshDraws.GetValueOrDefault(target) + 1;
    }

    public void End3D()
    {
        if (!_in3D)
        {
            throw new InvalidOperationException("End3D without Begin3D.");
        }
        _in3D = false;
    }

    public void ReleaseMesh(Mesh3D mesh) => _counts[(int)RenderCall.MeshRelease]++;

    /// <summary>Nothing is drawn, so every pixel is transparent.</summary>
    public Color32[] ReadPixels(IRenderTextureHandle target) => new Color32[target.Width * target.Height];

    /// <summary>Nothing is drawn, so nothing is written.</summary>
    public bool SaveScreenshot(string fullPath)
    {
        // The request is counted even though the result is false, so a test can tell that a
        // screenshot was asked for.
        _counts[(int)RenderCall.Screenshot]++;
        return false;
    }

    /// <summary>
    /// Serves as both loaded picture and render texture, since either needs only a size here.
    /// </summary>
    private sealed record HeadlessTexture(int Width, int Height) : IRenderTextureHandle;

    private sealed record HeadlessFont(int BaseSize) : IFontHandle;

    private sealed class HeadlessShader : IShaderHandle;
}
