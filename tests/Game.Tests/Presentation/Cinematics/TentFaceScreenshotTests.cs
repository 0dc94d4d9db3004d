using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Prefs;
using Engine.Scenes;
using Engine.Tests.Rendering;
using Engine.Timeline;
using Game.Tests.Characters;
using Game.Tests.Window;
using Vell;

namespace Game.Tests.Presentation.Cinematics;

/// <summary>
/// The tent cutscene in a real window, held while the hero answers the guide's welcome: both drawn faces smile.
/// Mouths are read from the screenshot (bottom-left origin): a smile's corners sit above its middle.
/// </summary>
public sealed class TentFaceScreenshotTests
{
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
            var (corners, middle) = DrawnMouth.Heights(png, centre, half, 1);
            Assert.True(corners > middle + 1, $"the mouth at {centre} does not smile: corners at {corners}, middle at {middle}");
        }
        MainMenuManager.IsPlayingCutscene = false;
    }
}
