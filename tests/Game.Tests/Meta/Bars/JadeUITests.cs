/*
 * Checks the cash counter in its two places, on the in-level bar and beneath the result popup, and
 * the position coins fly to. Counting takes several frames, so the tests step the host and read
 * the text as it changes.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Game.Tests.Meta.Bars;

public class JadeUITests
{
    [Fact]
    public void ACashFindCountsUpThroughEveryValueOneStepEveryFiftiethOfASecond()
    {
        using var stage = new BarStage([100]);
        stage.StartShift();
        var text = stage.Part("Cash/Value").GetComponent<Text>()!;
        Assert.Equal("0", text.text);

        GameEventSystem.Events.digObjectFound.Invoke(new DigFindEventData(LevelBalancing.DigFindType.Currency, 10));
        // The text right after the event is recorded first, so the list starts with "0"; after
        // that only changes are added, with their frame.
        var shown = new List<(string Text, int Frame)> { (text.text, stage.Host.FramesRun) };
        for (int frame = 0; frame < 60; frame++)
        {
            stage.Host.Step();
            if (text.text != shown[^1].Text)
            {
                shown.Add((text.text, stage.Host.FramesRun));
            }
        }

        Assert.Equal(["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10"], shown.ConvertAll(s => s.Text));
        // 0.05 s is three frames at 60 frames a second.
        for (int i = 2; i < shown.Count; i++)
        {
            Assert.Equal(3, shown[i].Frame - shown[i - 1].Frame);
        }
        Assert.Equal(10, JadeUI.Instance!.CurrentValue);
    }

    [Fact]
    public void OnTheResultScreenTheCounterShowsThePlaysCashWithAPlusAndCountsUpTheDoubling()
    {
        using var sandbox = new Game.Tests.Services.PrefsSandbox();
        var score = new SceneObject("ScoreSystem").AddComponent<ScoreSystem>();
        sandbox.Host.Step();
        ScoreSystem.IncreaseCash(40);
        var popup = new SceneObject("Result");
        popup.AddComponent<RectTransform>();
        popup.AddComponent<EndOfShiftPresentPopup>();
        var counter = new SceneObject("Cash");
        counter.Transform.SetParent(popup.Transform);
        counter.AddComponent<RectTransform>();
        var text = counter.AddComponent<Text>();
        // The text is assigned before the next frame, and the popup above the counter makes it
        // show this play's 40 with a plus.
        counter.AddComponent<JadeUI>()._cashValueText = text;
        sandbox.Host.Step();
        Assert.Equal("+40", text.text);

        score.DoubleCoins();
        GameEventSystem.Events.doubleCoinsAwarded.Invoke();
        sandbox.Host.StepSeconds(0.3f);
        // The range drops the plus sign before parsing. After 0.3 s the number must be under way
        // between 40 and 80, and after 0.7 s it must have arrived.
        Assert.InRange(int.Parse(text.text[1..]), 41, 79);
        sandbox.Host.StepSeconds(0.4f);

        Assert.Equal("+80", text.text);
    }

    [Fact]
    public void CoinsFlyToTheCountersCentreMeasuredFromTheCanvasCentre()
    {
        using var stage = new BarStage([100]);
        stage.StartShift();
        // The bar needs to have opened before its position is read. The expected point works out
        // to (346, 306, 0).
        stage.Host.StepSeconds(0.5f);

        // The bar hangs 6 px below the top of the 1280 x 720 canvas; the coin's centre is 836 px into its 980 px strip.
        Assert.Equal(new Vector3(150f + 836f - 640f, 720f - 6f - 48f - 360f, 0f), JadeUI.Instance!.GetCenteredCurrencyPosition());
    }
}
