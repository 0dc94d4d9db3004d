using Engine.Events;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using pubsdk;
using Vell;

namespace Emberwick.Scripts;

public partial class PauseMenu
{
    /// <summary>The quietest volume a slider reaches, in dB; the loudest is 0 dB.</summary>
    public const float SilentDecibels = -80f;

    public Slider? musicSlider;
    public Slider? soundSlider;
    public Toggle? showHintsToggle;
    public Toggle? fullScreenToggle;

    /// <summary>The quality levels 0 (Low) to 3 (Ultra), in whole steps.</summary>
    public Slider? qualitySlider;

    /// <summary>Names the quality the slider is on; the keys below, Low first.</summary>
    public Text? qualityLabel;
    public string[] qualityKeys = [];

    public Text? versionText;

    /// <summary>Set while the controls are filled: their callbacks must not write back what they are shown.</summary>
    private bool initializing;

    protected override void OnEnable()
    {
        base.OnEnable();
        FillControls();
    }

    /// <summary>Shows every option as its owner keeps it now.</summary>
    private void FillControls()
    {
        initializing = true;
        if (versionText is not null)
        {
            // A bare line feed: the text renderer draws a carriage return as a glyph of its own.
            versionText.text = ApplicationParameters.GetVersionNumber() + " " + Device.ModelName + " [" + Device.GraphicsDeviceName + "]\n" + SdkStartup.GlobalID;
        }
        var audio = AudioManager.Instance;
        FillVolume(musicSlider, audio, static a => a.GetGlobalMusicVolume());
        FillVolume(soundSlider, audio, static a => a.GetGlobalSFXVolume());
        if (fullScreenToggle is not null)
        {
            fullScreenToggle.SceneObject.SetActive(!Device.IsHandheld);
            if (fullScreenToggle.SceneObject.ActiveSelf)
            {
                fullScreenToggle.isOn = Screen.FullScreen;
            }
        }
        if (qualitySlider is not null)
        {
            qualitySlider.minValue = (int)PerformanceManager.Quality.Low;
            qualitySlider.maxValue = (int)PerformanceManager.Quality.Ultra;
            qualitySlider.wholeNumbers = true;
            qualitySlider.value = (int)PerformanceManager.CurrentQuality;
        }
        ShowQualityName();
        if (showHintsToggle is not null)
        {
            showHintsToggle.isOn = HintManager.GlobalShowHintsOption;
        }
        initializing = false;
    }

    private static void FillVolume(Slider? slider, AudioManager? audio, Func<AudioManager, float> decibels)
    {
        if (slider is null)
        {
            return;
        }
        if (audio is null)
        {
            slider.interactable = false;
            return;
        }
        slider.value = SliderPositionOf(decibels(audio));
    }

    /// <summary>Where a volume in dB sits on a slider: -80 dB at 0, 0 dB at 1.</summary>
    public static float SliderPositionOf(float decibels) => Math.Clamp((decibels - SilentDecibels) / -SilentDecibels, 0f, 1f);

    /// <summary>The volume in dB a slider position stands for.</summary>
    public static float DecibelsAt(float position) => SilentDecibels - SilentDecibels * position;

    [Bindable]
    public void OnMusicVolumeChanged(float position)
    {
        if (!initializing)
        {
            AudioManager.Instance?.ChangeGlobalMusicVolume(DecibelsAt(position));
        }
    }

    [Bindable]
    public void OnSoundVolumeChanged(float position)
    {
        if (!initializing)
        {
            AudioManager.Instance?.ChangeGlobalSFXVolume(DecibelsAt(position));
        }
    }

    [Bindable]
    public void OnQualityChanged(float level)
    {
        if (initializing)
        {
            return;
        }
        PerformanceManager.UserSetQuality(level);
        ShowQualityName();
    }

    [Bindable]
    public void OnShowHintsToggle(bool show)
    {
        if (!initializing)
        {
            HintManager.GlobalShowHintsOption = show;
        }
    }

    /// <summary>Full screen at the display's size, or back to the window.</summary>
    [Bindable]
    public void OnFullScreenToggle(bool fullScreen)
    {
        if (!initializing)
        {
            Screen.FullScreen = fullScreen;
        }
    }

    private void ShowQualityName()
    {
        int level = (int)PerformanceManager.CurrentQuality;
        if (qualityLabel is not null && level < qualityKeys.Length)
        {
            qualityLabel.text = Localization.Localize(qualityKeys[level]) ?? "";
        }
    }
}
