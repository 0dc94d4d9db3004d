/*
 * Checks how scene content reaches components whose state sits behind properties. The constructor
 * registers the component kinds and the scene list, then the test writes an image and a scene,
 * loads it and reads the components back. Properties with an ordinary setter take their values,
 * while init-only and read-only ones keep theirs and log a line.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Content;

/// <summary>A component whose state sits behind properties, as the engine's own components keep it.</summary>
public sealed class Meter : Component
{
    public float Level { get; set; }

    /// <summary>
    /// Has an init accessor, so it can be set in C# only while the object is being created.
    /// </summary>
    public string Label { get; init; } = "fixed";

    public int Reading => 7;
}

public sealed class ComponentPropertyTests : ContentTestBase
{
    /// <summary>
    /// The base constructor has already set the content folder, so Write works here. The kinds must
    /// be registered before the scene that names them is loaded.
    /// </summary>
    public ComponentPropertyTests()
    {
        ContentTypes.Register<Meter>();
        ContentTypes.Register<ShapeRenderer>();
        ContentTypes.Register<Image>();
        Write("Scenes/SceneList.json", """{ "scenes": ["Scenes/Props"] }""");
        SceneFiles.Install();
    }

    [Fact]
    public void Scene_files_set_settable_properties_and_interface_members_take_asset_paths()
    {
        // The scene names this file as "Art/Dot", without the Resources folder or the extension.
        WritePngHeader("Resources/Art/Dot.png", 8, 4);
        Write("Scenes/Props.scene.json", """
            { "objects": [
              { "name": "Sun", "components": [ { "kind": "ShapeRenderer", "fields": { "Shape": "Circle", "Radius": 0.6, "FillColor": "#F2B134", "SortingOrder": -100 } } ] },
              { "name": "Panel", "components": [ { "kind": "Image", "fields": { "sprite": "Art/Dot", "fillAmount": 0.5 } } ] },
              { "name": "Meter", "components": [ { "kind": "Meter", "fields": { "Level": 3, "Label": "moved", "Reading": 1 } } ] }
            ] }
            """);

        SceneManager.LoadScene("Props");

        var sun = Objects.Find("Sun")!.GetComponent<ShapeRenderer>()!;
        Assert.Equal((ShapeKind.Circle, 0.6f, -100), (sun.Shape, sun.Radius, sun.SortingOrder));
        // The colour text has no alpha digits, which reads as fully opaque.
        Assert.Equal((ColorF)new Color32(0xF2, 0xB1, 0x34, 0xFF), sun.FillColor);
        var image = Objects.Find("Panel")!.GetComponent<Image>()!;
        // The sprite's size matches the width and height put in the header, which shows that this
        // very image was resolved.
        Assert.Equal(new Vector2(8, 4), Assert.IsType<Sprite>(image.sprite).Rect.Size);
        Assert.Equal(0.5f, image.fillAmount);
        var gauge = Objects.Find("Meter")!.GetComponent<Meter>()!;
        Assert.Equal((3f, "fixed", 7), (gauge.Level, gauge.Label, gauge.Reading));
        // Init-only and read-only properties are not content's to set.
        Assert.Contains(LogLines.Entries, e => e.Message.Contains("unknown field 'Label' ignored", StringComparison.Ordinal));
        Assert.Contains(LogLines.Entries, e => e.Message.Contains("unknown field 'Reading' ignored", StringComparison.Ordinal));
    }

    /// <summary>Enough of a PNG for the headless backend, which reads only the size.</summary>
    private void WritePngHeader(string relative, int width, int height)
    {
        // 24 bytes end just after the height: 8 of signature, 4 of chunk length, 4 of chunk type,
        // then 4 each for width and height.
        var bytes = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        // PNG integers are big-endian, and an IHDR chunk holds 13 bytes of data.
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        string full = Path.Combine(ContentPath, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }
}
