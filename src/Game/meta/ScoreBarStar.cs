using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Routines;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A marker of a score bar (star, stamp or artifact piece): a locked look, and a filled look once reached.</summary>
public class ScoreBarStar : VellMono
{
    /// <summary>Trigger of the shine played on result screens.</summary>
    public static readonly int Unlocked = Animator.StringToHash("Unlocked");

    private static readonly WaitForSeconds _blinkHalf = new(0.5f);

    /// <summary>Shown once the marker is reached.</summary>
    public Image? filledImage;
    /// <summary>Plays the marker's reach animation; disabled until played.</summary>
    public Animator? animator;
    /// <summary>Optional shine played on result screens.</summary>
    public Animator? starShineAnimator;
    /// <summary>Optional text holding the threshold.</summary>
    public Text? scoreText;
    public bool changeTextColorIfUnlocked;
    /// <summary>The look <see cref="scoreText"/> takes once the marker is reached (with <see cref="changeTextColorIfUnlocked"/>).</summary>
    public TextMaterial? unlockedTextMaterial;

    private Image? _lockedImage;

    /// <summary>The marker's share is filled; it blinks while its find has not been played.</summary>
    public bool IsUnlocked { get; set; }

    protected override void Awake()
    {
        _lockedImage = SceneObject.GetComponentInChildren<Image>(includeInactive: true);
        if (animator is not null)
        {
            animator.Enabled = false;
        }
        if (filledImage is not null)
        {
            filledImage.color = filledImage.color.WithAlpha(0f);
        }
    }

    /// <summary>Shows or hides the filled look, painted white; a shown marker's text may take its unlocked look.</summary>
    public void ShowStar(bool show)
    {
        if (filledImage is not null)
        {
            filledImage.Enabled = show;
            filledImage.color = ColorF.White;
        }
        if (show && changeTextColorIfUnlocked && scoreText is not null)
        {
            unlockedTextMaterial?.ApplyTo(scoreText);
            scoreText.color = ColorF.White;
        }
    }

    /// <summary>Plays the reach animation; on a result screen also the shine.</summary>
    public void Play(bool isResultScreen)
    {
        if (animator is not null)
        {
            animator.Enabled = true;
        }
        if (isResultScreen && starShineAnimator is not null)
        {
            starShineAnimator.Enabled = true;
            starShineAnimator.SetTrigger(Unlocked);
        }
    }

    /// <summary>Writes the threshold as plain digits.</summary>
    public void SetScore(int score)
    {
        if (scoreText is not null)
        {
            scoreText.text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Anchored position of the filled image plus the centre of its rectangle.</summary>
    public Vector2 GetStarCenter()
    {
        if (filledImage is null)
        {
            return Vector2.Zero;
        }
        var rect = filledImage.RectTransform;
        return rect.anchoredPosition + rect.rect.Center;
    }

    /// <summary>The filled image's centre in <paramref name="coordinateSystem"/>, less half the canvas size.</summary>
    public Vector3 GetStarCenterInCoordinateSystem(CoordinateSystem coordinateSystem)
    {
        if (filledImage is null)
        {
            return Vector3.Zero;
        }
        var rect = filledImage.RectTransform;
        var position = rect.GetPosition(coordinateSystem, rtePivotCentered: true) - rect.GetCanvas().sizeDelta * 0.5f;
        return new Vector3(position, 0f);
    }

    /// <summary>Alternates the locked and filled looks every 0.5 s while the marker is unlocked and not yet played.</summary>
    public IEnumerator PlayBlink()
    {
        while (IsUnlocked && animator is not { Enabled: true })
        {
            SetLooks(locked: false);
            yield return _blinkHalf;
            SetLooks(locked: true);
            yield return _blinkHalf;
        }
        SetLooks(locked: false);
    }

    private void SetLooks(bool locked)
    {
        if (_lockedImage is not null)
        {
            _lockedImage.Enabled = locked;
        }
        if (filledImage is not null)
        {
            filledImage.Enabled = !locked;
        }
    }
}
