using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Vell;
using EngineInput = Engine.Input.Input;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Plays the configured splashes in order over their background, lets the first tap skip the rest when the
/// configuration allows it, then runs <see cref="LoadFirstScene"/>. This build has no video decoder: a video
/// splash is skipped with one warning naming its file.
/// </summary>
public class SplashscreenManager : VellMono
{
    /// <summary>The canvas that shows the background, the pictures and the consent panel.</summary>
    public Canvas? canvas;

    /// <summary>Seconds a video splash may take to get ready before it is played anyway.</summary>
    public float waitTime = 20f;

    public Image? bgImage;

    /// <summary>Copied from the build configuration before the splashes start.</summary>
    public bool isDisableSDKs;

    /// <summary>The picture of the image splash on screen, or none.</summary>
    public Image? currentImage;

    private bool _started;

    /// <summary>Makes the background and starts the sequence; called once the splash parameters are filled.</summary>
    public void StartDisplayingSplashes()
    {
        var parameters = SplashScreenParameters.Instance!;
        bool isColor = parameters.backgroundType == SplashScreenParameters.eSplashScreenBackgroundType.color;
        bgImage = CreateImage(isColor ? null : parameters.backgroundSprite, "background", true);
        bgImage.SceneObject.SetActive(false);
        if (isColor)
        {
            bgImage.color = parameters.backgroundColor;
        }
        _started = true;
        StartRoutine(DisplaySplashes());
    }

    /// <summary>Runs after the last splash or on a skip; the base does nothing.</summary>
    public virtual IEnumerator LoadFirstScene()
    {
        yield break;
    }

    /// <summary>An image under the splash player: stretched over it, or at the picture's own pixel size.</summary>
    public Image CreateImage(Sprite? picture, string name, bool stretch)
    {
        string objectName = name.Length > 0 ? name : picture?.Texture.Name ?? "splash";
        var sprig = new SceneObject(objectName);
        EngineLog.Info("Start splash screen manager with name " + objectName);
        var rect = sprig.AddComponent<RectTransform>();
        sprig.Transform.SetParent(Transform);
        var image = sprig.AddComponent<Image>();
        image.sprite = picture;
        image.preserveAspect = true;
        image.raycastTarget = false;
        if (stretch || picture is null)
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.offsetMin = Vector2.Zero;
            rect.offsetMax = Vector2.Zero;
        }
        else
        {
            rect.sizeDelta = new Vector2(picture.Rect.Width, picture.Rect.Height);
        }
        // The background sits below every picture made after it.
        if (name == "background")
        {
            sprig.Transform.SetAsFirstSibling();
        }
        return image;
    }

    protected override void Update()
    {
        var parameters = SplashScreenParameters.HasBeenInstantiated ? SplashScreenParameters.Instance : null;
        if (!_started || parameters is null || !parameters.canTapToSkip || !EngineInput.GetButtonDown(0))
        {
            return;
        }
        StopAllRoutines();
        if (currentImage is not null)
        {
            currentImage.Enabled = false;
        }
        parameters.canTapToSkip = false;
        StartRoutine(LoadFirstScene());
    }

    private IEnumerator DisplaySplashes()
    {
        EngineLog.Info("Display splashes");
        var splashes = SplashScreenParameters.Instance!.splashs ?? [];
        foreach (var splash in splashes)
        {
            yield return WaitForEndOfFrame.Instance;
            if (splash.video is not null)
            {
                EngineLog.Warning("Splash video " + splash.video + " skipped: this build has no video decoder");
                continue;
            }
            yield return PlayImage(splash);
        }
        yield return LoadFirstScene();
    }

    private IEnumerator PlayImage(SplashScreenParameters.Splash splash)
    {
        bgImage?.SceneObject.SetActive(true);
        yield return WaitForEndOfFrame.Instance;
        EngineLog.Info("playing splash image");
        var image = CreateImage(splash.sprite, "", splash.imageMode == SplashScreenParameters.eSplashScreenImageMode.fullscreen);
        currentImage = image;
        image.color = image.color with { A = 0f };
        float duration = splash.duration;
        if (splash.zoom > 0f)
        {
            float s = 1f + 0.5f * MathF.Min(splash.zoom, 1f);
            Tweens.Scale(image.Transform, new Vector3(s, s, 1f), duration);
        }
        FadeTo(image, 1f, 0.2f * duration);
        yield return new WaitForSeconds(0.8f * duration);
        FadeTo(image, 0f, 0.2f * duration);
        yield return new WaitForSeconds(0.2f * duration);
        image.Enabled = false;
        currentImage = null;
        EngineLog.Info("end playing splash image");
    }

    private static void FadeTo(Image image, float alpha, float seconds) =>
        Tweens.Fade(() => image.color.A, a => image.color = image.color with { A = a }, alpha, seconds, image);
}
