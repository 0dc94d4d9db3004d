/*
 * Checks how textures, fonts, shaders, sprites and materials load and keep their values on the
 * headless backend. Each test creates its host before it touches an asset and holds it until the
 * end. Failures are checked by exception type and by the file or texture name in the message, and
 * the 64×64 crate picture serves as the valid texture.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderAssetTests
{
    [Fact]
    public void The_headless_backend_reads_a_textures_size_from_its_png_header()
    {
        using var host = new HeadlessHost();
        var texture = Texture.Load("Engine/Crate.png");
        Assert.Equal((64, 64), (texture.Width, texture.Height));
        Assert.Equal("Crate", texture.Name);

        texture.Release();
        Assert.False(texture.Alive);
    }

    /// <summary>
    /// A missing file is named with the content folder in front, while a path that climbs out of
    /// that folder is refused with another exception and named as it was given.
    /// </summary>
    [Theory]
    [InlineData("Engine/Missing.png", typeof(FileNotFoundException), "Art/Engine/Missing.png")]
    [InlineData("../Fonts/DejaVuSans.ttf", typeof(UnauthorizedAccessException), "../Fonts/DejaVuSans.ttf")]
    public void A_texture_that_cannot_be_loaded_fails_naming_the_file(string path, Type exception, string named)
    {
        using var host = new HeadlessHost();
        var error = Assert.Throws(exception, () => Texture.Load(path));
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void A_file_that_is_not_a_png_fails_naming_the_file()
    {
        using var host = new HeadlessHost();
        // The font is resolved to its real path first, so the failure comes from the file's
        // contents and not from looking it up.
        string font = Engine.Content.ContentRoot.Resolve(Graphics.DefaultFontPath, "Fonts");
        var error = Assert.Throws<InvalidDataException>(() => Texture.FromFile(font));
        Assert.Contains("DejaVuSans.ttf", error.Message);
    }

    [Fact]
    public void Missing_fonts_and_shaders_fail_naming_the_file()
    {
        using var host = new HeadlessHost();
        Assert.Contains("Fonts/Nope.ttf", Assert.Throws<FileNotFoundException>(() => Font.Load("Nope.ttf")).Message);
        Assert.Contains("Shaders/Nope", Assert.Throws<FileNotFoundException>(() => Shader.Load("Nope")).Message);
    }

    [Fact]
    public void A_sprite_rectangle_must_fit_its_texture()
    {
        using var host = new HeadlessHost();
        var texture = Texture.Load("Engine/Crate.png");
        // The rectangle runs from x 32 to 96 in a texture 64 wide. Its height fits exactly, so the
        // width alone is the reason.
        var error = Assert.Throws<ArgumentException>(() => new Sprite(texture, new Rect(32, 0, 64, 64), new Vector2(0.5f, 0.5f)));
        Assert.Contains("Crate", error.Message);
    }

    [Fact]
    public void A_copied_material_keeps_its_own_values()
    {
        using var host = new HeadlessHost();
        var original = new Material(Shader.Load("Grayscale"));
        original.SetFloat("_Amount", 0.5f);
        original.SetColor("_Tint", new ColorF(1f, 0.5f, 0f));

        // The copy is made after both values are set. Changing its amount must leave the original
        // at 0.5, and the untouched tint shows that values were carried over.
        var copy = new Material(original);
        copy.SetFloat("_Amount", 1f);

        Assert.Equal(0.5f, original.GetFloat("_Amount"));
        Assert.Equal(1f, copy.GetFloat("_Amount"));
        Assert.Equal(new ColorF(1f, 0.5f, 0f), copy.GetColor("_Tint"));
        Assert.False(copy.HasProperty("_Missing"));
    }

    [Fact]
    public void A_sprite_with_a_tight_mesh_gives_that_shape_and_refuses_indices_past_its_vertices()
    {
        using var host = new HeadlessHost();
        var sprite = Sprite.Create(Texture.Load("Engine/Crate.png"));
        // Without a tight mesh the sprite is a plain rectangle with four corners.
        Assert.Equal(4, sprite.Vertices.Length);

        Vector2[] triangle = [new(-0.1f, -0.1f), new(0.2f, -0.1f), new(0f, 0.3f)];
        sprite.SetMesh(triangle, [0, 1, 2]);
        Assert.Equal(triangle, sprite.Vertices);
        Assert.Equal(new ushort[] { 0, 1, 2 }, sprite.Triangles);
        // Writing into the array that Vertices returned must not reach the sprite: the next read
        // still gives the old corner.
        sprite.Vertices[0] = Vector2.One;
        Assert.Equal(triangle[0], sprite.Vertices[0]);

        // Three vertices allow indices 0 to 2, so 3 is refused. The call after it fails because
        // two indices do not make up a triangle.
        Assert.Throws<ArgumentException>(() => sprite.SetMesh(triangle, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => sprite.SetMesh(triangle, [0, 1]));
    }
}
