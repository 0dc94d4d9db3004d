using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Services.UI;

/// <summary>Builds the main canvas and pops the pause menu in the first frame, once the window can load textures.</summary>
public class PausePopper : Component
{
    private bool _done;

    protected override void Update()
    {
        if (_done)
        {
            return;
        }
        _done = true;
        Templates.Instantiate("UI/MainCanvas").Name = "MainCanvas";
        PopupManager.PopWindow<PauseMenu>();
    }
}

public sealed class PopupWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-popup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_popup_shows_its_parchment_panel_over_the_dimmed_screen()
    {
        Emberwick.GameContentTypes.Register();
        var host = new DesktopHost("Emberwick popup");
        new SceneObject("Popper").AddComponent<PausePopper>();
        string shot = Path.Combine(_folder, "popup.png");

        host.Run(40, shot);

        var image = PngPixels.Read(shot);
        var centre = image.At(image.Width / 2, image.Height / 2);
        var corner = image.At(8, 8);
        Assert.True(centre.R > 230 && centre.G > 220 && centre.B > 190, $"centre is {centre}");
        // At the edge the pause menu's blocker colour (#3B2A20, alpha A0) lies over the window's clear colour.
        var clear = host.ClearColor;
        float alpha = 0xA0 / 255f;
        Assert.InRange(corner.R, (int)(clear.R + (0x3B - clear.R) * alpha) - 6, (int)(clear.R + (0x3B - clear.R) * alpha) + 6);
        Assert.InRange(corner.G, (int)(clear.G + (0x2A - clear.G) * alpha) - 6, (int)(clear.G + (0x2A - clear.G) * alpha) + 6);
    }
}
