/*
 * Renders the language window in a real window run and compares pixels and label texts between
 * languages. Shoot does the work: it sets the device language, opens the window through a
 * LanguageButton, optionally clicks Arabic, and returns the last frame with the labels read in it.
 * TitleInk and Differing turn images into pixel counts, which the tests hold against thresholds.
 * Device language, localisation and popup stack are shared state, restored by Dispose.
 */
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Engine.UI;
using Game.Tests.Services.UI;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Services.Localization;

public sealed class LanguageWindowScreenshotTests : IDisposable
{
    /// <summary>
    /// The colour TitleInk looks for when it counts the pixels of the title.
    /// </summary>
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);

    private readonly string _folder = Directory.CreateTempSubdirectory("emberwick-language-").FullName;
    private readonly string _deviceLanguage = Device.LanguageCode;

    public void Dispose()
    {
        Device.LanguageCode = _deviceLanguage;
        // Runs after the device language is put back, so the localisation does not keep the one of
        // the last shot.
        Vell.Localization.Refresh();
        PopupManager.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    [DisplayFact]
    public void The_language_window_writes_its_labels_in_the_devices_language()
    {
        var english = Shoot("en", "en", 60).Image;
        var arabic = Shoot("ar", "ar", 60).Image;

        int inkEnglish = TitleInk(english);
        int inkArabic = TitleInk(arabic);
        Assert.True(inkEnglish > 40, $"only {inkEnglish} ink pixels in the English title");
        Assert.True(inkArabic > 40, $"only {inkArabic} ink pixels in the Arabic title");
        // Equal counts would suggest that both shots show the same title, so each must have ink
        // and the amounts must differ.
        Assert.NotEqual(inkEnglish, inkArabic);
    }

    [DisplayFact]
    public void Choosing_arabic_in_the_window_rewrites_every_label_as_a_start_in_arabic_shows_it()
    {
        // The click comes at frame 60 of 90, which leaves 30 frames for the labels to be rewritten
        // before the shot.
        var (switched, labels) = Shoot("en", "switched", 90, switchAt: 60);
        var arabic = Shoot("ar", "ar", 90).Image;
        var english = Shoot("en", "en", 90).Image;

        Assert.NotEmpty(labels);
        foreach (var (key, shown, arabicText) in labels)
        {
            // A label showing its own key has no translation, and comparing it with Localize alone
            // could let that pass.
            Assert.NotEqual(key, shown);
            Assert.Equal(arabicText, shown);
        }
        // The parchment panel of the window, title, language names and button included.
        int x0 = switched.Width / 2 - 260, x1 = switched.Width / 2 + 260, y0 = switched.Height / 2 - 220, y1 = switched.Height / 2 + 220;
        int fromArabic = Differing(switched, arabic, x0, x1, y0, y1);
        int fromEnglish = Differing(switched, english, x0, x1, y0, y1);
        Assert.True(fromArabic < 50, $"{fromArabic} pixels of the switched window differ from a window opened in Arabic");
        // The second bound guards the first: it proves that the compared area does change with the
        // language, so a small difference from Arabic means something.
        Assert.True(fromEnglish > 500, $"only {fromEnglish} pixels of the switched window differ from the English one");
    }

    /// <summary>
    /// Opens the language window through a language button, on a device speaking <paramref name="device"/>;
    /// with <paramref name="switchAt"/> the Arabic selector is clicked in that frame. Gives the last frame and,
    /// read in it, every label's key, shown text and the text of its key then.
    /// </summary>
    private (PngReader Image, List<(string Key, string Shown, string? Expected)> Labels) Shoot(string device, string name, int frames, int switchAt = 0)
    {
        Device.LanguageCode = device;
        Vell.Localization.Refresh();
        var labels = new List<(string, string, string?)>();
        // Preferences are kept apart by name, so the language chosen in the "switched" run cannot
        // carry over into the "ar" or "en" run of the same test.
        var run = new WindowRun("Emberwick language window", Path.Combine(_folder, "prefs-" + name))
            .At(1, () => new SceneObject("LanguageButton").AddComponent<LanguageButton>().OnButtonPressed());
        if (switchAt > 0)
        {
            run.At(switchAt, () => PopupManager.GetFromStack<LanguageWindow>()!.languageButtons
                .First(b => b.language == SystemLanguage.Arabic).OnButtonClicked());
        }
        // Labels are read in the same frame that is shot, so texts and image describe one state.
        run.At(frames, () =>
        {
            foreach (var label in Objects.FindObjectsOfType<TextLocalizer>())
            {
                string key = label.GetLocalizationId();
                // A localised label may draw through either component; without a Text there must
                // be a TextRenderer.
                string shown = label.GetComponent<Text>()?.text ?? label.GetComponent<TextRenderer>()!.Text;
                labels.Add((key, shown, Vell.Localization.Localize(key)));
            }
        });
        var image = run.Shoot(frames, Path.Combine(_folder, $"language {name}.png"));
        return (image, labels);
    }

    /// <summary>Ink in the title band of the parchment panel, in the middle of the screen.</summary>
    private static int TitleInk(PngReader png)
    {
        int midX = png.Width / 2, titleY = png.Height / 2 + 230 - 56;
        int n = 0;
        for (int y = titleY - 20; y < titleY + 20; y++)
        {
            for (int x = midX - 120; x < midX + 120; x++)
            {
                var c = png.At(x, y);
                // Each channel may be off by up to 39, so softened glyph edges count as well; for
                // red, 0x3B or 59, that accepts 20 to 98.
                if (Math.Abs(c.R - Ink.R) < 40 && Math.Abs(c.G - Ink.G) < 40 && Math.Abs(c.B - Ink.B) < 40)
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>
    /// Counts over x0 to x1 - 1 and y0 to y1 - 1; the rectangle has to lie inside both images.
    /// </summary>
    private static int Differing(PngReader a, PngReader b, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                Color32 p = a.At(x, y), q = b.At(x, y);
                // The three channel differences are added up, so faint rendering noise is ignored:
                // 8 + 8 + 8 = 24 still counts as equal, 9 + 8 + 8 does not.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24)
                {
                    n++;
                }
            }
        }
        return n;
    }
}
