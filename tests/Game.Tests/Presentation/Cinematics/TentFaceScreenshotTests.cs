using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Prefs;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Engine.Timeline;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Presentation.Cinematics;

/// <summary>
/// The tent cutscene in a real window, held while the hero answers the guide's welcome: both drawn faces smile.
/// Mouths are read from the screenshot (bottom-left origin): a smile's corners sit above its middle.
/// </summary>
public sealed class TentFaceScreenshotTests
{
    private static readonly Color32 Ink = new(0x3B, 0x2A, 0x20, 0xFF);
    private static readonly Color32 MouthRed = new(0xA2, 0x3B, 0x2A, 0xFF);

    [DisplayFact]
    public void While_the_hero_answers_the_guide_both_smile_at_the_player()
    {
        using var run = new ShippedWindowRun(null);
        Prefs.SetInt(HighmoorSplashScreenManager.GdprAcceptedKey, 1);
        var mouths = new List<(Vector2 Centre, int Half)>();
        var smiles = new List<float>();
        run.Then(() => TentTutorialManager.Instance?._tentCutscene is { State: PlayState.Playing, Time: >= 4.2 }, () =>
        {
            TentTutorialManager.Instance!._tentCutscene!.Pause();
            var camera = PlaneProj.GetMainCamera()!;
            foreach (string name in new[] { "TentGuide", "TentHero" })
            {
                var body = Objects.Find(name)!.GetComponent<Character>()!;
                // A blink caught by the screenshot would hide the eyes.
                body.autoEyeBlinkEnabled = false;
                var face = body.headSkinnedMeshRenderer!;
                var world = face.Transform.LocalToWorldMatrix;
                var centre = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(face.mouthOffset, 0f), world));
                var corner = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(face.mouthOffset + new Vector2(face.mouthWidth / 2f, 0f), 0f), world));
                mouths.Add((new Vector2(centre.X, centre.Y), (int)(corner.X - centre.X)));
                smiles.Add(face.GetBlendShapeWeight(FacialExpression.mouthSmileIndex));
            }
        });

        var png = run.Shoot("tent faces", 1200);

        Assert.True(smiles.TrueForAll(smile => smile > 50f), $"the faces do not smile: {string.Join(", ", smiles)}");
        foreach (var (centre, half) in mouths)
        {
            var (corners, middle) = MouthHeights(png, centre, half);
            Assert.True(corners > middle + 1, $"the mouth at {centre} does not smile: corners at {corners}, middle at {middle}");
        }
        MainMenuManager.IsPlayingCutscene = false;
    }

    /// <summary>Mean heights of the drawn mouth near its corners and at its middle.</summary>
    private static (float Corners, float Middle) MouthHeights(PngReader png, Vector2 mouth, int half)
    {
        float corners = MeanDarkHeight(png, (int)mouth.X - half + 1, (int)mouth.X - half + 3, mouth.Y, half)
            + MeanDarkHeight(png, (int)mouth.X + half - 3, (int)mouth.X + half - 1, mouth.Y, half);
        return (corners / 2f, MeanDarkHeight(png, (int)mouth.X - 1, (int)mouth.X + 1, mouth.Y, half));
    }

    private static float MeanDarkHeight(PngReader png, int x0, int x1, float centreY, int reach)
    {
        float sum = 0f;
        int n = 0;
        for (int x = x0; x <= x1; x++)
        {
            for (int y = (int)centreY - reach; y <= (int)centreY + reach; y++)
            {
                var c = png.At(x, y);
                if (Near(c, Ink) || Near(c, MouthRed))
                {
                    sum += y;
                    n++;
                }
            }
        }
        Assert.True(n > 0, $"nothing of the mouth drawn between x {x0} and {x1} around y {centreY}");
        return sum / n;
    }

    private static bool Near(Color32 c, Color32 colour) =>
        Math.Abs(c.R - colour.R) <= 14 && Math.Abs(c.G - colour.G) <= 14 && Math.Abs(c.B - colour.B) <= 14;
}
