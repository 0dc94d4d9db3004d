using Engine;
using Engine.Rendering;
using Vell;

namespace Emberwick.Scripts;

/// <summary>What the splash player shows, filled from the configuration file at boot and kept for the run.</summary>
public class SplashScreenParameters : AutoSingleton<SplashScreenParameters>
{
    public enum eSplashScreenBackgroundType
    {
        sprite = 0,
        color = 1,
    }

    public enum eSplashScreenImageMode
    {
        fullscreen = 0,
        centered = 1,
    }

    /// <summary>One splash to play.</summary>
    public sealed class Splash
    {
        /// <summary>The picture of an image splash; none when it could not be read.</summary>
        public Sprite? sprite;

        /// <summary>The data-folder path of a video splash; none for an image splash.</summary>
        public string? video;

        /// <summary>Seconds, fades included.</summary>
        public float duration;

        public float zoom;

        public eSplashScreenImageMode imageMode = eSplashScreenImageMode.fullscreen;
    }

    public eSplashScreenBackgroundType backgroundType = eSplashScreenBackgroundType.sprite;
    public ColorF backgroundColor = new(0f, 0f, 0f, 0f);
    public Sprite? backgroundSprite;
    public bool canTapToSkip;

    /// <summary>None until the file's splash list was applied.</summary>
    public List<Splash>? splashs;
}
