using Engine;
using Engine.Content;
using Engine.Hosting;
using Engine.Prefs;
using Engine.Scenes;
using Game.Tests.Services.UI;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Services.Localization;

/// <summary>Builds the main canvas and presses a language button in the first frame, once the window can load textures.</summary>
public class LanguageWindowPopper : Component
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
        new SceneObject("LanguageButton").AddComponent<LanguageButton>().OnButtonPressed();
    }
}

public sealed class LanguageWindowScreenshotTests : IDisposable
{
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-language-").FullName;
    private readonly string _deviceLanguage = Device.LanguageCode;

    public void Dispose()
    {
        Device.LanguageCode = _deviceLanguage;
        Vell.Localization.Refresh();
        Directory.Delete(_folder, recursive: true);
    }

    [DisplayFact]
    public void The_language_window_writes_its_labels_in_the_devices_language()
    {
        var english = Shoot("en");
        var arabic = Shoot("ar");

        // The title band of the parchment panel, in the middle of the screen.
        int midX = english.Width / 2, titleY = english.Height / 2 - 230 + 56;
        int inkEnglish = InkIn(english, midX - 120, midX + 120, titleY - 20, titleY + 20);
        int inkArabic = InkIn(arabic, midX - 120, midX + 120, titleY - 20, titleY + 20);
        Assert.True(inkEnglish > 40, $"only {inkEnglish} ink pixels in the English title");
        Assert.True(inkArabic > 40, $"only {inkArabic} ink pixels in the Arabic title");
        Assert.NotEqual(inkEnglish, inkArabic);
    }

    private PngPixels Shoot(string language)
    {
        Device.LanguageCode = language;
        Prefs.Open(Path.Combine(_folder, "prefs-" + language));
        Vell.Localization.Refresh();
        Emberwick.GameContentTypes.Register();
        var host = new DesktopHost("Emberwick language window");
        new SceneObject("Popper").AddComponent<LanguageWindowPopper>();
        string shot = Path.Combine(_folder, $"language {language}.png");
        host.Run(60, shot);
        if (Environment.GetEnvironmentVariable("EMBERWICK_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
        }
        return PngPixels.Read(shot);
    }

    private static int InkIn(PngPixels png, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var c = png.At(x, y);
                if (Math.Abs(c.R - Ink.R) < 40 && Math.Abs(c.G - Ink.G) < 40 && Math.Abs(c.B - Ink.B) < 40)
                {
                    n++;
                }
            }
        }
        return n;
    }
}
