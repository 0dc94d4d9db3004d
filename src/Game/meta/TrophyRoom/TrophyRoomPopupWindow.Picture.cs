using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Events;
using Engine.Prefs;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// The room's picture: the screen is captured to "screenshot.png" in the save folder and shown in the share
/// view. There is no share sheet on the desktop, so sharing keeps a numbered copy in the save folder's
/// "Pictures" and shows where it is; nothing else is started.
/// </summary>
public partial class TrophyRoomPopupWindow
{
    public const string PicturesFolderName = "Pictures";

    public Button? backShareButton;

    public Button? takeScreenshotButton;

    /// <summary>Shows the captured picture.</summary>
    public RawImage? rawImage;

    /// <summary>The frame behind the picture; narrowed on a 4:3 screen.</summary>
    public RectTransform? screenshotBackground;

    /// <summary>Tells the player where the kept picture is.</summary>
    public Text? sharedPathText;

    /// <summary>Seconds to wait for the captured file.</summary>
    public float _waitTime = 4f;

    public string screenshotName = "screenshot.png";

    private double _time;
    private bool _isSharing;
    private Texture? _texture2D;

    /// <summary>Full path of the captured file.</summary>
    public string screenShotPathSB { get; private set; } = "";

    /// <summary>The numbered copy the last share kept, if any.</summary>
    public string? keptPicturePath { get; private set; }

    private void PreparePicture()
    {
        takeScreenshotButton?.SceneObject.SetActive(true);
        backShareButton?.onClick.AddListener(OnClickBackShareButton);
        screenShotPathSB = SaveFiles.PathOf(screenshotName);
        FitPictureToScreen();
    }

    // The picture keeps the screen's ratio inside its frame; a 4:3 screen narrows the frame itself.
    private void FitPictureToScreen()
    {
        if (Screen.Width <= 0 || Screen.Height <= 0)
        {
            return;
        }
        float ratio = Screen.Width / (float)Screen.Height;
        if (screenshotBackground is { } frame)
        {
            if (MathF.Abs(ratio - 1.3333334f) < 0.00001f)
            {
                var size = frame.sizeDelta;
                frame.sizeDelta = new Vector2(Screen.Height / (float)Screen.Width * size.X, size.Y);
            }
            if (rawImage?.RectTransform is { } picture)
            {
                var room = frame.sizeDelta - new Vector2(24f, 24f);
                float width = MathF.Min(room.X, room.Y * ratio);
                picture.sizeDelta = new Vector2(width, width / ratio);
            }
        }
    }

    /// <summary>The picture button.</summary>
    [Bindable]
    public void OnPictureButtonPressed()
    {
        trophyRoomAnimator?.SetTrigger("Picture");
        takeScreenshotButton?.SceneObject.SetActive(false);
    }

    private void OnScreenshotTaken()
    {
        if (SaveFiles.Exists(screenShotPathSB))
        {
            EngineLog.Info("Delete old screenshot");
            SaveFiles.Delete(screenShotPathSB);
        }
        StartRoutine(Capture());
    }

    private IEnumerator Capture()
    {
        yield return WaitForEndOfFrame.Instance;
        Graphics.Backend.SaveScreenshot(screenShotPathSB);
        yield return WaitForEndOfFrame.Instance;
        _time = Time.Seconds + _waitTime;
        EngineLog.Info("Picture: " + screenShotPathSB);
        while (!SaveFiles.Exists(screenShotPathSB) && Time.Seconds < _time)
        {
            yield return WaitForEndOfFrame.Instance;
        }
        if (!SaveFiles.Exists(screenShotPathSB))
        {
            EngineLog.Warning("too much time to create a screenshot");
            EngineLog.Warning("file not exist after trying to take a screenshot");
            trophyRoomAnimator?.SetTrigger("Browse");
            yield break;
        }
        EngineLog.Info("Picture exists: " + SaveFiles.SizeOf(screenShotPathSB).ToString(CultureInfo.InvariantCulture) + " bytes");
        ShowPicture();
        yield return null;
        trophyRoomAnimator?.SetTrigger("Share");
    }

    private void ShowPicture()
    {
        ReleasePicture();
        try
        {
            _texture2D = Texture.FromFile(screenShotPathSB);
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException)
        {
            EngineLog.Warning("The picture " + screenShotPathSB + " could not be read: " + ex.Message);
            return;
        }
        EngineLog.Info("Picture size: " + _texture2D.Width + "x" + _texture2D.Height);
        if (rawImage is not null)
        {
            rawImage.texture = _texture2D.Handle;
        }
    }

    private void ReleasePicture()
    {
        if (rawImage is not null)
        {
            rawImage.texture = null;
        }
        _texture2D?.Release();
        _texture2D = null;
    }

    /// <summary>The share button: keeps a numbered copy of the picture and says where it is.</summary>
    [Bindable]
    public void OnShareButtonPressed()
    {
        if (_isSharing)
        {
            EngineLog.Info("Sharing processing...");
            return;
        }
        if (!SaveFiles.Exists(screenShotPathSB))
        {
            EngineLog.Warning("No picture to keep at " + screenShotPathSB);
            return;
        }
        _isSharing = true;
        keptPicturePath = KeepPicture();
        if (sharedPathText is not null)
        {
            sharedPathText.text = (Localization.Localize("GUI_TrophyRoom_Kept") ?? "") + "\n" + keptPicturePath;
        }
        GameEventSystem.Events.shareButtonPressed.Invoke();
        StartRoutine(EndSharing());
    }

    private string KeepPicture()
    {
        string kept = SaveFiles.CopyToNumbered(screenShotPathSB, PicturesFolderName, "TrophyRoom_");
        EngineLog.Info("Picture kept at " + kept);
        return kept;
    }

    private IEnumerator EndSharing()
    {
        yield return null;
        _isSharing = false;
    }

    /// <summary>Leaves the share view: the captured file goes, the kept copies stay.</summary>
    public void OnClickBackShareButton()
    {
        SaveFiles.Delete(screenShotPathSB);
        trophyRoomAnimator?.SetTrigger("Browse");
    }
}
