using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Time = Engine.Timing.Time;

namespace Vell.DebugTools;

/// <summary>
/// Measures the rendered frame rate once per <see cref="frequency"/> and shows the current, highest, lowest and
/// average values in the text of its object. Rates count real time and rendered frames; the waits run in game
/// time, so nothing is measured while the game is paused. One counter at a time.
/// </summary>
public sealed class FPSCount : VellMono
{
    public static FPSCount? Instance { get; private set; }

    /// <summary>Seconds of one sample.</summary>
    public float frequency = 1f;

    /// <summary>The average is taken once the samples cover more than this many seconds.</summary>
    public float averageFrequency = 10f;

    public bool displayOnScreen = true;
    public int currentFPS;
    public int maxFPS;
    public int minFPS = 10000;
    public int sumFPS;
    public int avgFPS = -1;
    public int nbSamples;
    public Text? myText;

    /// <summary>A counter in the top right corner of the screen, over everything else.</summary>
    public static FPSCount Create()
    {
        var obj = new SceneObject("FPSCount");
        obj.SetActive(false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = 1001;
        // Below the menus' corner buttons, on a dark band so that it reads over any scene.
        var band = new SceneObject("Band");
        band.Transform.SetParent(obj.Transform);
        var bandRect = band.AddComponent<RectTransform>();
        bandRect.anchorMin = Vector2.One;
        bandRect.anchorMax = Vector2.One;
        bandRect.pivot = Vector2.One;
        bandRect.sizeDelta = new Vector2(110f, 86f);
        bandRect.anchoredPosition = new Vector2(-8f, -100f);
        var background = band.AddComponent<Image>();
        background.color = new ColorF(0f, 0f, 0f, 0.6f);
        background.raycastTarget = false;
        var holder = new SceneObject("Text");
        holder.Transform.SetParent(band.Transform);
        var rect = holder.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(-16f, -8f);
        var text = holder.AddComponent<Text>();
        text.fontSize = 16;
        text.color = ColorF.White;
        text.raycastTarget = false;
        var counter = obj.AddComponent<FPSCount>();
        counter.myText = text;
        Objects.KeepAcrossLoads(obj);
        obj.SetActive(true);
        return counter;
    }

    protected override void OnEnable()
    {
        if (Instance is { Alive: true } other && other != this)
        {
            Objects.Destroy(SceneObject);
            return;
        }
        Instance = this;
        ResetFPSCount();
        myText ??= GetComponentInChildren<Text>();
        if (myText is not null)
        {
            myText.Enabled = displayOnScreen;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Forgets the samples so far and starts sampling anew after the first wait.</summary>
    public void ResetFPSCount()
    {
        nbSamples = 0;
        maxFPS = 0;
        minFPS = 10000;
        sumFPS = 0;
        avgFPS = -1;
        StopAllRoutines();
        StartRoutine(Counter());
    }

    private IEnumerator Counter()
    {
        yield return new WaitForSeconds(2f);
        while (true)
        {
            int startFrames = Time.FrameCount;
            double startTime = Time.RealtimeSinceStartup;
            if (averageFrequency < frequency * nbSamples)
            {
                avgFPS = sumFPS / nbSamples;
                sumFPS = 0;
                nbSamples = 0;
            }
            yield return new WaitForSeconds(frequency);
            double elapsed = Time.RealtimeSinceStartup - startTime;
            currentFPS = elapsed > 0 ? (int)Math.Round((Time.FrameCount - startFrames) / elapsed) : 0;
            minFPS = Math.Min(minFPS, currentFPS);
            maxFPS = Math.Max(maxFPS, currentFPS);
            nbSamples++;
            sumFPS += currentFPS;
            if (displayOnScreen)
            {
                UpdateText();
            }
        }
    }

    /// <summary>"FPS: n", "max: n", "min: n" and "avg: n" (or "--" before the first average) on four lines.</summary>
    public string Describe() => "FPS: " + currentFPS.ToString(CultureInfo.InvariantCulture) + "\nmax: " + maxFPS.ToString(CultureInfo.InvariantCulture)
        + "\nmin: " + minFPS.ToString(CultureInfo.InvariantCulture) + "\navg: " + (avgFPS < 0 ? "--" : avgFPS.ToString(CultureInfo.InvariantCulture));

    public void UpdateText()
    {
        if (myText is null)
        {
            return;
        }
        if (!myText.Enabled && displayOnScreen)
        {
            myText.Enabled = true;
        }
        myText.text = Describe();
    }
}
