/*
 * Checks how a CustomerMoodUI row mirrors its mood and reacts to checkout events. HeartTemplate
 * builds a heart whose sprites carry role names, Bar puts customer, mood and bar on one object and
 * steps the host until the row exists, and Picture reads back the name of the sprite shown. Tests
 * then change the mood's fields or raise global events and look at the hearts, which are ordered
 * from left to right. Global listeners are removed in Dispose, which xUnit runs after each test.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Vell;
using static Emberwick.Scripts.CustomerMood;

namespace Game.Tests.Characters;

public class CustomerMoodUITests : IDisposable
{
    // Listeners outlive the host: one left behind would hear, and keep, the objects of later tests.
    public void Dispose() => GameEventSystem.UnregisterFromAllEvents(this);

    /// <summary>
    /// Given to each picture as its size and used again in the expected positions, so the row's
    /// spacing is checked against the template's width.
    /// </summary>
    private const float HeartWidth = 20f;

    /// <summary>A heart template of <see cref="HeartWidth"/> canvas units, its pictures named after their role.</summary>
    private static Transform HeartTemplate()
    {
        var texture = Texture.Load("Engine/Crate.png");
        // The pictures share one texture and differ only in name, so the name is what tells the
        // tests which role is on show.
        Sprite Picture(string name) => new(texture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f)) { Name = name };
        var obj = new SceneObject("Heart");
        obj.AddComponent<RectTransform>();
        var heart = obj.AddComponent<HeartUI>();
        (heart.bgHeartSprite, heart.regularHeart, heart.goldHeart, heart.emptyHeart, heart.blink_1, heart.blink_2) =
            (Picture("bg"), Picture("regular"), Picture("gold"), Picture("empty"), Picture("blink1"), Picture("blink2"));
        heart.bgHeart = Child(obj, "Bg");
        heart.baseHeart = Child(obj, "Base");
        heart.filledHeart = Child(obj, "Fill");
        return obj.Transform;
    }

    private static Image Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        var image = child.AddComponent<Image>();
        image.RectTransform.sizeDelta = new Vector2(HeartWidth, HeartWidth);
        return image;
    }

    /// <summary>A customer with <paramref name="fullHearts"/> of <paramref name="maxHearts"/> hearts and its bar, initialised.</summary>
    private static (Customer Customer, CustomerMood Mood, CustomerMoodUI Bar) Bar<TBar>(HeadlessHost host, Transform template, int fullHearts, int maxHearts, string name = "Ann")
        where TBar : CustomerMoodUI, new()
    {
        var obj = new SceneObject(name);
        // Kept inactive until the bar has its mood and heart template, so that it comes to life
        // with both in place.
        obj.SetActive(false);
        var customer = obj.AddComponent<Customer>();
        var mood = obj.AddComponent<CustomerMood>();
        var bar = obj.AddComponent<TBar>();
        (bar.customerMood, bar.heartUIBlueprint) = (mood, template);
        obj.SetActive(true);
        // Set-up turns one initial heart into the partial one, so one more is passed to end up
        // with fullHearts full: asking for 1 passes 2.
        mood.InitWithHeartsAndCustomer(fullHearts + 1, maxHearts, customer);
        // Set directly because initialisation leaves the mood Frozen; the steps that follow give
        // the bar frames in which to build its row.
        mood.currentState = State.BeforeMoodDropping;
        host.Step(3);
        return (customer, mood, bar);
    }

    /// <summary>
    /// An image without a sprite reads as "none", so a comparison fails with a readable name
    /// instead of a null error.
    /// </summary>
    private static string Picture(HeartUI heart) => ((Sprite?)heart.baseHeart!.sprite)?.Name ?? "none";

    [Fact]
    public void TheRowIsCentredWithTheDrainingHeartEnlargedAndTheCanvasShowsOnceBuilt()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        new SceneObject("MoodBarCanvas");
        var (_, _, bar) = Bar<CustomerMoodUI>(host, HeartTemplate(), fullHearts: 1, maxHearts: 3);

        Assert.Equal("Ann Mood Canvas", bar.parentCanvas!.SceneObject.Name);
        Assert.True(bar.parentCanvas.Enabled);
        Assert.True(log.Contains("Ann has no glow blueprint. No VFX will be played on its mood bar", LogLevel.Warning));
        // With a width of 20 the three hearts are expected at -30, -10 and 10, which is a row 60
        // wide laid out around zero.
        float[] xs = [.. bar.hearts.Select(h => h.SceneObject.GetComponent<RectTransform>()!.anchoredPosition.X)];
        Assert.Equal([-1.5f * HeartWidth, -0.5f * HeartWidth, 0.5f * HeartWidth], xs);
        // One heart is full, so the draining heart is the one at index 1, and it alone is marked
        // as selected.
        Assert.Equal([false, true, false], bar.hearts.Select(h => h.currentlySelected));
        Assert.Equal(("regular", "empty", "empty"), (Picture(bar.hearts[0]), Picture(bar.hearts[1]), Picture(bar.hearts[2])));
        // These positions are in world units, 128 canvas units to one: -30 / 128 is the place of
        // the full heart and -10 / 128 that of the draining one.
        Assert.Equal((-1.5f * HeartWidth / 128f, -0.5f * HeartWidth / 128f), (bar.SelectedHeartPosition().X, bar.NextHeartPosition().X));
    }

    /// <summary>
    /// At 1250 of 5000 a plain share of the drain would leave 0.75, but the fill is 0.5: the heart
    /// empties faster than the drain runs. At 3000 it is blinking instead, with its fill back at 1
    /// and a blink picture as its base.
    /// </summary>
    [Theory]
    [InlineData(1250, "empty", false, 0.5f)]
    [InlineData(3000, "blink1", true, 1f)]
    public void TheDrainingHeartEmptiesBeforeTheBlinkTimeAndBlinksDuringIt(int elapsed, string picture, bool blinking, float fill)
    {
        using var host = new HeadlessHost();
        var (_, mood, bar) = Bar<CustomerMoodUI>(host, HeartTemplate(), fullHearts: 0, maxHearts: 2);
        (mood.currentState, mood.moodDroppingDuration, mood.elapsedTime) = (State.MoodDropping, 5000, elapsed);
        // The mood is switched off so that its own update can't change the elapsed time set above
        // before the bar draws it.
        mood.Enabled = false;

        host.Step();

        var heart = bar.hearts[0];
        Assert.Equal((picture, blinking, fill), (Picture(heart), heart.isBlinking, heart.filledHeart!.fillAmount));
    }

    /// <summary>
    /// Runs the same sequence for both bar types. A golden mood pays one heart more than its row,
    /// so a row of two gets three pops: each raises the heart event, the third with no picture left
    /// to hide, while the customer event comes once, ahead of them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGoldenCheckoutRaisesTheCustomerEventOnceAndTheHeartEventOncePerPop(bool presentEra)
    {
        using var host = new HeadlessHost();
        var (customer, mood, bar) = presentEra
            ? Bar<CustomerMoodUIPresent>(host, HeartTemplate(), fullHearts: 2, maxHearts: 2)
            : Bar<CustomerMoodUI>(host, HeartTemplate(), fullHearts: 2, maxHearts: 2);
        mood.currentState = State.Golden;
        // The state was set by hand, without a gain being raised, so this call is what makes the
        // bar take on the golden look.
        bar.OnHeartArrivedOnMoodUI();
        Assert.Equal(["gold", "gold"], bar.hearts.Select(Picture));
        Assert.Equal([false, true], bar.hearts.Select(h => h.currentlySelected));

        var raised = new List<string>();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.checkedOutGoldenMood.AddListener(() => raised.Add("heart"));
            GameEventSystem.Events.checkedOutGoldenMoodCustomer.AddListener(() => raised.Add("customer"));
        }
        var events = GameEventSystem.Events;
        events.customerCheckout.Invoke(customer);
        for (int pop = 0; pop < 3; pop++)
        {
            events.customerHeartCheckedout.Invoke(customer);
        }

        Assert.Equal(["customer", "heart", "heart", "heart"], raised);
        Assert.Equal(3, bar.checkedoutHearts);
        Assert.All(bar.hearts, h => Assert.False(h.baseHeart!.Enabled));
    }

    /// <summary>
    /// The pop event carries a customer, and a bar ignores one that isn't its own, so Bob's row
    /// stays whole at first. The tutorial pop carries none and reaches both bars: Ann's loses its
    /// second heart and Bob's its first.
    /// </summary>
    [Fact]
    public void APopHidesTheNextHeartFromTheLeftOnlyForItsCustomerAndATutorialPopOnEveryBar()
    {
        using var host = new HeadlessHost();
        var template = HeartTemplate();
        var (ann, _, first) = Bar<CustomerMoodUI>(host, template, fullHearts: 3, maxHearts: 3);
        var (_, _, second) = Bar<CustomerMoodUI>(host, template, fullHearts: 3, maxHearts: 3, name: "Bob");

        GameEventSystem.Events.customerHeartCheckedout.Invoke(ann);
        Assert.Equal([false, true, true], first.hearts.Select(h => h.baseHeart!.Enabled));
        Assert.Equal([true, true, true], second.hearts.Select(h => h.baseHeart!.Enabled));

        GameEventSystem.Events.tutorialCheckoutHeartPop.Invoke();
        Assert.Equal([false, false, true], first.hearts.Select(h => h.baseHeart!.Enabled));
        Assert.Equal([false, true, true], second.hearts.Select(h => h.baseHeart!.Enabled));
    }

    /// <summary>
    /// The bar keeps its own count beside the mood's. A loss lowers it within the call, before any
    /// frame; after a gain the mood has 2 again while the bar stays at 1, even after a frame, until
    /// OnHeartArrivedOnMoodUI is called.
    /// </summary>
    [Fact]
    public void ALostHeartShowsAtOnceAndAGainedHeartOnlyWhenItsFlyingHeartLands()
    {
        using var host = new HeadlessHost();
        var (_, mood, bar) = Bar<CustomerMoodUI>(host, HeartTemplate(), fullHearts: 2, maxHearts: 3);
        mood.currentState = State.MoodDropping;

        mood.DecreaseMood(MoodSource.Station, 1);
        Assert.Equal(1, bar.currentNbFullHearts);
        mood.IncreaseMood(MoodSource.Hero, 1);
        host.Step();
        Assert.Equal(1, bar.currentNbFullHearts);
        bar.OnHeartArrivedOnMoodUI();
        Assert.Equal(2, bar.currentNbFullHearts);
    }
}
