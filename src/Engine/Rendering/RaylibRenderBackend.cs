/*
 * Turns the engine's drawing calls into Raylib calls. Positions pass through Flip or ToRaylib,
 * which mirror y about the height of the current target, so the same code draws into the window
 * and into a texture. Raylib keeps one active target, scissor and shader, so lists here remember
 * the nesting, and each End call puts the enclosing one back. Raylib also queues its draws, so the
 * queue is sent before uniforms change or pixels are read. Picture files reach the GPU on first
 * use, while fonts, shaders and render textures need the window open when they are made.
 */
using System.Buffers;
using System.Numerics;
using System.Text;
using Engine.Logging;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlShader = Raylib_cs.Shader;

namespace Engine.Rendering;

/// <summary>
/// Draws through Raylib into the window or a render texture. Every Raylib drawing call of the engine is here:
/// callers work in pixels from the bottom left, and y is flipped to Raylib's top-left origin at this boundary.
/// Needs the window open (the desktop host opens it before the first frame).
/// </summary>
public sealed unsafe partial class RaylibRenderBackend : IRenderBackend
{
    /// <summary>
    /// The largest number of points converted on the stack; longer lists rent an array from the
    /// pool, so a big shape cannot exhaust the stack.
    /// </summary>
    private const int StackPoints = 256;

    /// <summary>
    /// Open render textures, innermost last, each with the _clipBase that was in force before it
    /// began, which EndRenderTexture restores.
    /// </summary>
    private readonly List<(RaylibRenderTarget Target, int ClipBase)> _targets = [];
    /// <summary>
    /// Materials in use, innermost last, kept with their resolved shader so that EndMaterial and
    /// SetMaterialOverrides need no new lookup.
    /// </summary>
    private readonly List<(Material Material, RaylibShader Shader)> _materials = [];
    /// <summary>
    /// One stack of clips shared by all targets, each stored already cut to the one around it.
    /// Entries from _clipBase up to _clipCount belong to the current target; those below wait for
    /// the targets outside it.
    /// </summary>
    private Rect[] _clips = new Rect[8];
    private int _clipCount;
    private int _clipBase;

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public void SetScreenSize(int width, int height) => Raylib.SetWindowSize(width, height);

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Borderless at the monitor's size; raylib keeps the window's place and size to go back to.</summary>
    public void SetFullScreen(bool fullScreen)
    {
        // Raylib offers only a toggle, so asking for the mode already in force must do nothing or
        // it would switch back.
        if (fullScreen != IsFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>
    /// The height that y is flipped about. It follows the innermost target, so a position must be
    /// converted after its target has begun.
    /// </summary>
    private float TargetHeight => _targets.Count > 0 ? _targets[^1].Target.Height : Raylib.GetScreenHeight();

    public void DrawRectangle(Rect rect, ColorF color) => Raylib.DrawRectangleRec(ToRaylib(rect), ToRaylib(color));

    public void DrawRoundedRectangle(Rect rect, float radius, ColorF color)
    {
        // An empty rectangle has nothing to draw, and Roundness would divide by its zero side.
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        // The 0 leaves the number of corner segments to Raylib.
        Raylib.DrawRectangleRounded(ToRaylib(rect), Roundness(rect, radius), 0, ToRaylib(color));
    }

    public void DrawRoundedRectangleOutline(Rect rect, float radius, float thickness, ColorF color)
    {
        if (thickness <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        // Raylib strokes outside the rectangle it is given: hand it the rectangle inset by the thickness.
        var inner = new Rect(rect.X + thickness, rect.Y + thickness, rect.Width - 2f * thickness, rect.Height - 2f * thickness);
        // When the strokes from both sides meet, the outline covers the whole rectangle: 10 wide
        // with thickness 5 leaves an inner width of 0, so it is drawn filled.
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            DrawRoundedRectangle(rect, radius, color);
            return;
        }
        // The stroke grows outward from the inset rectangle, so its radius shrinks by the
        // thickness: radius 8 with thickness 3 gives 5 inside and 8 at the outer edge. A thickness
        // above the radius gives square inner corners.
        float innerRadius = MathF.Max(0f, radius - thickness);
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(inner), Roundness(inner, innerRadius), 0, thickness, ToRaylib(color));
    }

    public void DrawCircle(Vector2 center, float radius, ColorF color) => Raylib.DrawCircleV(Flip(center), radius, ToRaylib(color));

    public void DrawCircleOutline(Vector2 center, float radius, float thickness, ColorF color)
    {
        if (thickness <= 0f)
        {
            return;
        }
        // The ring lies between radius - thickness and radius; a thickness of at least the radius
        // makes the inner edge 0 and so fills the disc.
        Raylib.DrawRing(Flip(center), MathF.Max(0f, radius - thickness), radius, 0f, 360f, 0, ToRaylib(color));
    }

    public void DrawEllipse(Vector2 center, Vector2 radii, ColorF color)
    {
        const int segments = 48;
        // The fan holds the centre and 49 rim points 7.5 degrees apart; the last repeats the
        // first, which closes the final wedge.
        Span<Vector2> fan = stackalloc Vector2[segments + 2];
        fan[0] = Flip(center);
        for (int i = 0; i <= segments; i++)
        {
            float angle = i * (2f * MathF.PI) / segments;
            // Angles grow counter-clockwise with y up, and Flip keeps that look on screen, which
            // is the winding Raylib draws.
            fan[i + 1] = Flip(center + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y));
        }
        fixed (Vector2* p = fan)
        {
            Raylib.DrawTriangleFan(p, fan.Length, ToRaylib(color));
        }
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, ColorF color) =>
        Raylib.DrawLineEx(Flip(from), Flip(to), thickness, ToRaylib(color));

    public void DrawConvexPolygon(ReadOnlySpan<Vector2> points, ColorF color)
    {
        if (points.Length < 3)
        {
            return;
        }
        Vector2[]? rented = null;
        // A rented array can be longer than asked for, so it is cut to the exact count; the fan is
        // drawn with the span's length and would otherwise include stale points.
        Span<Vector2> flipped = points.Length <= StackPoints ? stackalloc Vector2[points.Length] : (rented = ArrayPool<Vector2>.Shared.Rent(points.Length)).AsSpan(0, points.Length);
        // Raylib culls clockwise triangles; keep the winding counter-clockwise on screen.
        bool reverse = SignedArea(points) < 0f;
        for (int i = 0; i < points.Length; i++)
        {
            // A clockwise list is read from its end, so four points go out as 3, 2, 1, 0. The fan
            // then starts from another corner, which makes no difference to a convex shape.
            flipped[i] = Flip(points[reverse ? points.Length - 1 - i : i]);
        }
        fixed (Vector2* p = flipped)
        {
            Raylib.DrawTriangleFan(p, flipped.Length, ToRaylib(color));
        }
        // Raylib copies the vertices into its own queue during the call, so the array can go back
        // to the pool at once.
        if (rented is not null)
        {
            ArrayPool<Vector2>.Shared.Return(rented);
        }
    }

    public void DrawTriangles(ReadOnlySpan<Vector2> points, ColorF color)
    {
        var c = ToRaylib(color);
        // Points left over after the last full three are ignored: seven points make two triangles.
        for (int i = 0; i + 2 < points.Length; i += 3)
        {
            Vector2 a = points[i];
            Vector2 b = points[i + 1];
            Vector2 d = points[i + 2];
            // The cross product of the two edges is negative for a clockwise triangle; swapping
            // two corners turns it round so that Raylib does not cull it. Each triangle is checked
            // on its own, so a list may mix windings.
            if ((b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X) < 0f)
            {
                (b, d) = (d, b);
            }
            Raylib.DrawTriangle(Flip(a), Flip(b), Flip(d), c);
        }
    }

    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, bool closed, ColorF color)
    {
        if (points.Length < 2 || thickness <= 0f)
        {
            return;
        }
        // A closed line needs one more slot, where the first point is repeated to draw the joining
        // segment.
        int count = closed ? points.Length + 1 : points.Length;
        Vector2[]? rented = null;
        Span<Vector2> flipped = count <= StackPoints ? stackalloc Vector2[count] : (rented = ArrayPool<Vector2>.Shared.Rent(count)).AsSpan(0, count);
        for (int i = 0; i < points.Length; i++)
        {
            flipped[i] = Flip(points[i]);
        }
        if (closed)
        {
            flipped[^1] = flipped[0];
        }
        fixed (Vector2* p = flipped)
        {
            Raylib.DrawSplineLinear(p, count, thickness, ToRaylib(color));
        }
        if (rented is not null)
        {
            ArrayPool<Vector2>.Shared.Return(rented);
        }
    }

    public void DrawTexture(ITextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, ColorF tint)
    {
        // The sign of the source size only means mirroring. The region is worked out from the
        // absolute size, and the sign is put back on the rectangle, where Raylib reads it as a
        // flip.
        float width = MathF.Abs(source.Width);
        float height = MathF.Abs(source.Height);
        bool flipX = source.Width < 0f;
        bool flipY = source.Height < 0f;
        Texture2D raylibTexture;
        Rectangle from;
        switch (texture)
        {
            case RaylibTexture t:
                raylibTexture = t.Texture;
                from = new Rectangle(source.X, source.Y, flipX ? -width : width, flipY ? -height : height);
                break;
            case RaylibRenderTarget r:
                // Render textures are stored bottom row first: read the rows the other way up.
                raylibTexture = r.RenderTexture.Texture;
                // Counts the rows from the other end: in a target 100 high, a source at y 10 and
                // 30 high starts at stored row 60. The height's sign is the opposite of the case
                // above, because an unmirrored picture already needs turning over.
                from = new Rectangle(source.X, r.Height - source.Y - height, flipX ? -width : width, flipY ? height : -height);
                break;
            default:
                throw new ArgumentException($"{texture.GetType().Name} is not a texture of this backend.", nameof(texture));
        }
        float targetHeight = TargetHeight;
        // Raylib places the rectangle by its pivot, not its corner. With a target 100 high, a
        // destination at (10, 20) sized 40 × 30 and a pivot of (5, 5), the pivot lands at (15, 75)
        // and lies (5, 25) from the top left, which puts that corner at (10, 50).
        var to = new Rectangle(destination.X + pivot.X, targetHeight - destination.Y - pivot.Y, destination.Width, destination.Height);
        var origin = new Vector2(pivot.X, destination.Height - pivot.Y);
        // The angle is negated because Raylib turns clockwise for positive values.
        Raylib.DrawTexturePro(raylibTexture, from, to, origin, -rotationDegrees, ToRaylib(tint));
    }

    public void CopyTexture(ITextureHandle texture, Rect pixels)
    {
        const int GlOne = 1;
        const int GlZero = 0;
        const int GlFuncAdd = 0x8006;
        // One and zero make the result source × 1 + target × 0, so the pixels replace what was
        // there, alpha included. The factors are set first because BeginBlendMode puts the stored
        // ones into force.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        DrawTexture(texture, pixels, pixels, Vector2.Zero, 0f, ColorF.White);
        Raylib.EndBlendMode();
    }

    public void DrawText(IFontHandle font, string text, Vector2 baselineLeft, float size, float spacing, ColorF color) =>
        DrawText(font, text, baselineLeft, size, spacing, color, Vector2.Zero, 0f);

    public void DrawText(IFontHandle font, string text, Vector2 baselineLeft, float size, float spacing, ColorF color, Vector2 pivot, float rotationDegrees)
    {
        if (text.Length == 0)
        {
            return;
        }
        var raylibFont = Of(font);
        // Raylib turns about a point given from the text's top left, y down.
        var turnAt = new Vector2(baselineLeft.X + pivot.X, TargetHeight - baselineLeft.Y - pivot.Y);
        // The pivot measured from the text's top left: without a pivot it is (0, size), which puts
        // the bottom left of the line on the given position.
        var origin = new Vector2(pivot.X, size - pivot.Y);
        int length = Utf8Length(text);
        byte[]? rented = null;
        // The buffer is sized for the worst case, so up to 340 characters fit on the stack: (340 +
        // 1) × 3 + 1 = 1024. A rented buffer needs no cutting, since Raylib stops at the
        // terminating zero.
        Span<byte> buffer = length <= 1024 ? stackalloc byte[length] : (rented = ArrayPool<byte>.Shared.Rent(length));
        EncodeUtf8(text, buffer);
        fixed (byte* p = buffer)
        {
            Raylib.DrawTextPro(raylibFont, (sbyte*)p, turnAt, origin, -rotationDegrees, size, spacing, ToRaylib(color));
        }
        if (rented is not null)
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public Vector2 MeasureText(IFontHandle font, string text, float size, float spacing)
    {
        // Empty text is still one line tall, and the font is not looked at.
        if (text.Length == 0)
        {
            return new Vector2(0f, size);
        }
        var raylibFont = Of(font);
        int length = Utf8Length(text);
        byte[]? rented = null;
        Span<byte> buffer = length <= 1024 ? stackalloc byte[length] : (rented = ArrayPool<byte>.Shared.Rent(length));
        EncodeUtf8(text, buffer);
        Vector2 result;
        fixed (byte* p = buffer)
        {
            result = Raylib.MeasureTextEx(raylibFont, (sbyte*)p, size, spacing);
        }
        if (rented is not null)
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
        return result;
    }

    public void BeginClip(Rect clip)
    {
        // Only a clip of the current target can enclose this one; the first clip on a target is
        // taken as given.
        if (_clipCount > _clipBase)
        {
            var outer = _clips[_clipCount - 1];
            var min = Vector2.Max(outer.Min, clip.Min);
            // The upper corner is kept at or above the lower one, so clips that do not meet give
            // an empty rectangle and not a negative one: 0 to 10 against 20 to 30 becomes 20 to
            // 20.
            var max = Vector2.Max(min, Vector2.Min(outer.Max, clip.Max));
            clip = Rect.FromMinMax(min, max);
        }
        if (_clipCount == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }
        _clips[_clipCount++] = clip;
        // Raylib's scissor does not nest, so the rectangle already cut to its surroundings simply
        // replaces the one in force.
        ApplyScissor(clip);
    }

    public void EndClip()
    {
        // Compared with the target's base and not with 0, so code drawing into a texture cannot
        // end a clip begun outside it.
        if (_clipCount <= _clipBase)
        {
            throw new InvalidOperationException("EndClip without BeginClip.");
        }
        _clipCount--;
        if (_clipCount > _clipBase)
        {
            // Beginning the enclosing clip again is what restores it; the scissor is switched off
            // only when this target has no clip left.
            ApplyScissor(_clips[_clipCount - 1]);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    public void Clear(ColorF color)
    {
        // Raylib clears at once but draws in batches: send what is queued first.
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(ToRaylib(color));
    }

    /// <summary>
    /// Reads the picture's size now and sends it to the GPU when it is first drawn: content can then load on any
    /// thread, and before the window is open (a level's data names its sprites).
    /// </summary>
    public ITextureHandle LoadTexture(string fullPath)
    {
        // A missing or malformed file throws here, at load time; a picture that passes this header
        // check but cannot be decoded is reported later, by Upload.
        var (width, height) = PngSize.Read(fullPath);
        return new RaylibTexture(fullPath, width, height);
    }

    public void UnloadTexture(ITextureHandle texture)
    {
        // Checks IsUploaded first because reading Texture would upload a picture that was never
        // drawn, just to free it.
        if (texture is RaylibTexture { IsUploaded: true } t)
        {
            Raylib.UnloadTexture(t.Texture);
        }
    }

    public IFontHandle LoadFont(string fullPath, int baseSize, ReadOnlySpan<int> codepoints)
    {
        RequireWindow(fullPath);
        var font = Raylib.LoadFontEx(fullPath, baseSize, codepoints.ToArray(), codepoints.Length);
        // Raylib falls back to its built-in font when the file cannot be read.
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            throw new InvalidDataException($"{fullPath}: could not be read as a TTF font.");
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new RaylibFont(font);
    }

    public void UnloadFont(IFontHandle font)
    {
        if (font is RaylibFont f)
        {
            Raylib.UnloadFont(f.Font);
        }
    }

    public IShaderHandle LoadShader(string? vertexPath, string? fragmentPath)
    {
        // Only the name for error messages, the fragment path when there is one; at least one
        // stage must be given.
        string name = fragmentPath ?? vertexPath ?? throw new ArgumentException("A shader needs a vertex or a fragment stage.");
        RequireWindow(name);
        byte[]? vertex = vertexPath is null ? null : NullTerminated(File.ReadAllText(vertexPath));
        byte[]? fragment = fragmentPath is null ? null : NullTerminated(File.ReadAllText(fragmentPath));
        RlShader shader;
        // Fixing a null array gives a null pointer, which tells Raylib to use its default code for
        // that stage.
        fixed (byte* vs = vertex)
        fixed (byte* fs = fragment)
        {
            shader = Raylib.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs);
        }
        // A stage that does not compile leaves Raylib's default program in its place.
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidDataException($"{name}: the shader did not compile or link (Raylib's log above says why).");
        }
        return new RaylibShader(shader);
    }

    public void UnloadShader(IShaderHandle shader)
    {
        if (shader is RaylibShader s)
        {
            Raylib.UnloadShader(s.Shader);
        }
    }

    public IRenderTextureHandle CreateRenderTexture(int width, int height)
    {
        RequireWindow("render texture");
        var texture = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(texture))
        {
            throw new InvalidOperationException($"Could not create a {width}×{height} render texture.");
        }
        return Cleared(texture);
    }

    public IRenderTextureHandle CreateRenderTexture(int width, int height, RenderTextureFormat format)
    {
        if (format == RenderTextureFormat.Rgba8)
        {
            return CreateRenderTexture(width, height);
        }
        RequireWindow("render texture");
        // Raylib only makes RGBA8 render textures: a single-channel one is a frame buffer around a grayscale texture,
        // which OpenGL keeps as one red channel.
        uint frameBuffer = Rlgl.LoadFramebuffer();
        // The null data reserves the texture without filling it, so its content is undefined until
        // Cleared has run.
        uint textureId = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedGrayscale, 1);
        Rlgl.FramebufferAttach(frameBuffer, textureId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // Both ids must be real and the frame buffer complete with its colour texture attached;
        // otherwise drawing into it could not work.
        if (frameBuffer == 0 || textureId == 0 || !Rlgl.FramebufferComplete(frameBuffer))
        {
            throw new InvalidOperationException($"Could not create a {width}×{height} {format} render texture.");
        }
        var texture = new RenderTexture2D
        {
            Id = frameBuffer,
            Texture = new Texture2D { Id = textureId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
        };
        return Cleared(texture);
    }

    /// <summary>A new render texture as a target of this backend: filtered bilinearly, cleared to zero.</summary>
    private RaylibRenderTarget Cleared(RenderTexture2D texture)
    {
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        var target = new RaylibRenderTarget(texture);
        // Goes through the usual Begin and End, so a texture can be made in the middle of drawing:
        // the outer target and its clip come back afterwards. A newly begun target has no clip, so
        // the clear reaches every pixel.
        BeginRenderTexture(target);
        Clear(ColorF.Clear);
        EndRenderTexture();
        return target;
    }

    public void ReleaseRenderTexture(IRenderTextureHandle target)
    {
        if (target is RaylibRenderTarget r)
        {
            Raylib.UnloadRenderTexture(r.RenderTexture);
        }
    }

    public void BeginRenderTexture(IRenderTextureHandle target)
    {
        // The handle is checked before anything changes, so a foreign one leaves the current
        // target and clip in force.
        var raylibTarget = target as RaylibRenderTarget ?? throw new ArgumentException($"{target.GetType().Name} is not a render texture of this backend.", nameof(target));
        if (_clipCount > _clipBase)
        {
            Raylib.EndScissorMode();
        }
        // Raylib's texture mode does not nest, so the outer target is ended here and begun again
        // by EndRenderTexture.
        if (_targets.Count > 0)
        {
            Raylib.EndTextureMode();
        }
        // Saves the outer base, then raises it to hide the outer clips. With two clips open
        // outside, the base goes from 0 to 2, so the new target starts unclipped while those two
        // stay stored below.
        _targets.Add((raylibTarget, _clipBase));
        _clipBase = _clipCount;
        Raylib.BeginTextureMode(raylibTarget.RenderTexture);
    }

    public void EndRenderTexture()
    {
        if (_targets.Count == 0)
        {
            throw new InvalidOperationException("EndRenderTexture without BeginRenderTexture.");
        }
        if (_clipCount > _clipBase)
        {
            Raylib.EndScissorMode();
        }
        Raylib.EndTextureMode();
        // Drops clips still open on the target being left, then brings back the outer base; the
        // base is read before its entry is removed.
        _clipCount = _clipBase;
        _clipBase = _targets[^1].ClipBase;
        _targets.RemoveAt(_targets.Count - 1);
        if (_targets.Count > 0)
        {
            Raylib.BeginTextureMode(_targets[^1].Target.RenderTexture);
        }
        // Comes last because ApplyScissor flips y with TargetHeight, which must already be that of
        // the outer target.
        if (_clipCount > _clipBase)
        {
            ApplyScissor(_clips[_clipCount - 1]);
        }
    }

    public void BeginMaterial(Material material)
    {
        var shader = material.Shader.Handle as RaylibShader ?? throw new ArgumentException($"Material {material.Name} has no shader of this backend.", nameof(material));
        // Two materials can share one shader, so queued draws must go out before the values below
        // overwrite the uniforms they rely on.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader.Shader);
        _materials.Add((material, shader));
        var globals = ShaderGlobals.Current;
        foreach (var (name, on) in globals.Keywords)
        {
            int location = shader.Location(name);
            if (location >= 0)
            {
                // A global keyword reaches the shader as a float uniform of the same name, 1 for
                // on and 0 for off; a shader without that uniform is passed over.
                Raylib.SetShaderValue(shader.Shader, location, on ? 1f : 0f, ShaderUniformDataType.Float);
            }
        }
        // Globals go first, so a material's own value wins where both set the same name.
        ApplyProperties(shader, globals.Properties);
        ApplyProperties(shader, material.Properties);
    }

    private void ApplyProperties(RaylibShader shader, Dictionary<string, MaterialProperty> properties)
    {
        foreach (var (name, property) in properties)
        {
            int location = shader.Location(name);
            // A negative location means the shader has no active uniform of that name; skipping it
            // lets one set of values serve different shaders.
            if (location < 0)
            {
                continue;
            }
            switch (property.Kind)
            {
                case MaterialPropertyKind.Float:
                    // A float is stored in the first component of the property's vector.
                    Raylib.SetShaderValue(shader.Shader, location, property.Value.X, ShaderUniformDataType.Float);
                    break;
                case MaterialPropertyKind.Vector:
                case MaterialPropertyKind.Color:
                    Raylib.SetShaderValue(shader.Shader, location, property.Value, ShaderUniformDataType.Vec4);
                    break;
                case MaterialPropertyKind.Texture:
                    // A texture object can be set and yet no longer alive, so both null and
                    // destroyed ones take the white texture below.
                    if (property.Texture is { Alive: true } texture)
                    {
                        Raylib.SetShaderValueTexture(shader.Shader, location, TextureOf(texture.Handle));
                    }
                    else
                    {
                        // A texture taken away reads as plain white, as an unset one does, not as whatever was bound last.
                        Raylib.SetShaderValueTexture(shader.Shader, location, WhiteTexture);
                    }
                    break;
                case MaterialPropertyKind.Matrix:
                    Raylib.SetShaderValueMatrix(shader.Shader, location, property.Matrix);
                    break;
            }
        }
    }

    public void EndMaterial()
    {
        Raylib.EndShaderMode();
        // Unlike EndClip, an extra call does not throw; it just leaves Raylib's default shader in
        // use.
        if (_materials.Count > 0)
        {
            _materials.RemoveAt(_materials.Count - 1);
        }
        // Materials nest: the one outside carries on with its own shader.
        if (_materials.Count > 0)
        {
            Raylib.BeginShaderMode(_materials[^1].Shader.Shader);
        }
    }

    public void SetMaterialOverrides(MaterialPropertyBlock? overrides)
    {
        if (_materials.Count == 0)
        {
            return;
        }
        // Uniforms change between draws: what is batched so far must go out with the values it was drawn with.
        Rlgl.DrawRenderBatchActive();
        // Overrides go to the innermost material only. A block writes the names it holds over the
        // current uniforms; null writes the material's own values again.
        var (material, shader) = _materials[^1];
        if (overrides is not null)
        {
            ApplyProperties(shader, overrides.Properties);
        }
        else
        {
            ApplyProperties(shader, material.Properties);
        }
    }

    public void CopyTargetInto(IRenderTextureHandle destination)
    {
        var into = destination as RaylibRenderTarget ?? throw new ArgumentException($"{destination.GetType().Name} is not a render texture of this backend.", nameof(destination));
        // Queued draws are not in the target yet and would be missing from the copy.
        Rlgl.DrawRenderBatchActive();
        // Read back what this frame drew so far; both read-backs come in the row order the texture upload expects.
        var image = _targets.Count > 0 ? Raylib.LoadImageFromTexture(_targets[^1].Target.RenderTexture.Texture) : Raylib.LoadImageFromScreen();
        try
        {
            // UpdateTexture takes raw pixels and neither converts nor scales, so the image is
            // brought to RGBA8 and to the destination's size first, on the CPU.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            if (image.Width != into.Width || image.Height != into.Height)
            {
                Raylib.ImageResize(ref image, into.Width, into.Height);
            }
            Raylib.UpdateTexture(into.RenderTexture.Texture, image.Data);
        }
        finally
        {
            // The image lies in memory that the garbage collector does not manage, so it is freed
            // even when a step above throws.
            Raylib.UnloadImage(image);
        }
    }

    public Color32[] ReadPixels(IRenderTextureHandle target)
    {
        var raylibTarget = target as RaylibRenderTarget ?? throw new ArgumentException($"{target.GetType().Name} is not a render texture of this backend.", nameof(target));
        // Sends queued draws first, so the pixels include everything drawn so far.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(raylibTarget.RenderTexture.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                // A single-channel target is widened to four channels here, coming back as opaque
                // grey, so the loop below can rely on four bytes per pixel.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }
            var pixels = new Color32[image.Width * image.Height];
            var bytes = new ReadOnlySpan<byte>(image.Data, pixels.Length * 4);
            // Copies in stored order, which for a render texture is bottom row first, as the
            // interface promises.
            for (int i = 0; i < pixels.Length; i++)
            {
                pixels[i] = new Color32(bytes[4 * i], bytes[4 * i + 1], bytes[4 * i + 2], bytes[4 * i + 3]);
            }
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public bool SaveScreenshot(string fullPath)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Raylib picks the file format from the path's extension; its result is passed on, so
            // a failed write gives false.
            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Fonts, shaders and render textures need the OpenGL context that comes with the window; this
    /// turns a call made too early into an error naming what was being loaded.
    /// </summary>
    private static void RequireWindow(string what)
    {
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException($"{what}: the window must be open before the GPU can load anything.");
        }
    }

    private void ApplyScissor(Rect clip)
    {
        // Rounds the edges and takes the size from them, so neighbouring clips share an edge
        // without gap or overlap: 10.4 to 20.6 becomes 10 to 21, and a clip starting at 20.6 also
        // starts at 21.
        int x0 = (int)MathF.Round(clip.XMin);
        int x1 = (int)MathF.Round(clip.XMax);
        int top = (int)MathF.Round(TargetHeight - clip.YMax);
        int bottom = (int)MathF.Round(TargetHeight - clip.YMin);
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private Vector2 Flip(Vector2 p) => new(p.X, TargetHeight - p.Y);

    /// <summary>
    /// Raylib wants the top-left corner, which with y up is at YMax: in a target 100 high, a
    /// rectangle at y 20 and 30 high starts at 100 - 50 = 50.
    /// </summary>
    private Rectangle ToRaylib(Rect r) => new(r.X, TargetHeight - r.YMax, r.Width, r.Height);

    private static RlColor ToRaylib(ColorF c) => new(ColorF.ToByte(c.R), ColorF.ToByte(c.G), ColorF.ToByte(c.B), ColorF.ToByte(c.A));

    /// <summary>
    /// Raylib takes the radius as a fraction of half the shorter side: radius 10 on 100 × 40 gives
    /// 20 / 40 = 0.5. Larger radii stop at 1, fully round ends. Both sides must be above zero,
    /// which the callers check first.
    /// </summary>
    private static float Roundness(Rect rect, float radius) => Math.Clamp(2f * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);

    /// <summary>
    /// Sums the cross products along the edges, j trailing i and starting at the last point to
    /// close the outline. The result is twice the area, positive for counter-clockwise points with
    /// y up: (0,0), (1,0), (0,1) gives 1. Only the sign is used.
    /// </summary>
    private static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float area = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            area += points[j].X * points[i].Y - points[i].X * points[j].Y;
        }
        return area;
    }

    private static RlFont Of(IFontHandle font) =>
        font is RaylibFont f ? f.Font : throw new ArgumentException($"{font.GetType().Name} is not a font of this backend.", nameof(font));

    /// <summary>The one-texel white texture the backend draws plain shapes with.</summary>
    private static Texture2D WhiteTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>
    /// For a loaded picture this reads the Texture property, so using it in a material can be what
    /// uploads it.
    /// </summary>
    private static Texture2D TextureOf(ITextureHandle texture) => texture switch
    {
        RaylibTexture t => t.Texture,
        RaylibRenderTarget r => r.RenderTexture.Texture,
        _ => throw new ArgumentException($"{texture.GetType().Name} is not a texture of this backend.", nameof(texture)),
    };

    private static byte[] NullTerminated(string text)
    {
        // The extra byte stays zero from the array's creation and ends the string for Raylib.
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    // Raylib reads UTF-8 with a terminating zero; callers encode on the stack so drawing text allocates nothing.
    private static int Utf8Length(string text) => Encoding.UTF8.GetMaxByteCount(text.Length) + 1;

    /// <summary>
    /// The buffer must have at least Utf8Length(text) bytes; the zero goes right after the text,
    /// since stack and pooled memory may hold old bytes there.
    /// </summary>
    private static void EncodeUtf8(string text, Span<byte> buffer)
    {
        int written = Encoding.UTF8.GetBytes(text, buffer);
        buffer[written] = 0;
    }

    /// <summary>
    /// Holds the path and the size read from the header, so layout can use Width and Height before
    /// the GPU has the picture.
    /// </summary>
    private sealed class RaylibTexture(string path, int width, int height) : ITextureHandle
    {
        private Texture2D _texture;

        public bool IsUploaded { get; private set; }

        /// <summary>The GPU's copy, made on first use (always on the thread that draws).</summary>
        public Texture2D Texture
        {
            get
            {
                if (!IsUploaded)
                {
                    Upload();
                }
                return _texture;
            }
        }

        public int Width => width;

        public int Height => height;

        private void Upload()
        {
            // Set before loading, so a picture that fails is tried and logged once and not again
            // at each draw.
            IsUploaded = true;
            _texture = Raylib.LoadTexture(path);
            if (!Raylib.IsTextureValid(_texture))
            {
                Log.Error($"{path}: could not be read as a PNG texture; it draws as nothing.");
                return;
            }
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        }
    }

    private sealed class RaylibRenderTarget(RenderTexture2D texture) : IRenderTextureHandle
    {
        public RenderTexture2D RenderTexture { get; } = texture;

        /// <summary>
        /// The size comes from the colour texture, and TargetHeight uses it to flip y while this
        /// target is current.
        /// </summary>
        public int Width => RenderTexture.Texture.Width;

        public int Height => RenderTexture.Texture.Height;
    }

    private sealed class RaylibFont(RlFont font) : IFontHandle
    {
        public RlFont Font { get; } = font;

        public int BaseSize => Font.BaseSize;
    }

    private sealed class RaylibShader(RlShader shader) : IShaderHandle
    {
        /// <summary>
        /// Uniform locations stay fixed for a linked shader, so each name is looked up once; a
        /// missing one is stored too, as its negative location.
        /// </summary>
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

        public RlShader Shader { get; } = shader;

        public int Location(string name)
        {
            if (!_locations.TryGetValue(name, out int location))
            {
                location = Raylib.GetShaderLocation(Shader, name);
                _locations[name] = location;
            }
            return location;
        }
    }
}
