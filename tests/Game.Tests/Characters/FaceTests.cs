/*
 * Checks how a set of face values is mixed, printed and written onto a head, and how a character
 * changes its face over time. Most tests start a headless host, build a character through Body
 * with the fixed timings of Tuning, then step frames and read the blend shape weights back from
 * the head. The timed tests compare those weights with the game clock in milliseconds, covering
 * blends, blinks and the talking mouth. In each test that uses a host, the host is created before
 * the character. The last test reads the shipped content instead.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Vell;
using Vell.Core;
using static Emberwick.Scripts.FacialExpression;

namespace Game.Tests.Characters;

public class FaceTests
{
    private static Settings Face(float smile, float angriness = 0f, float open = 0f, float bloat = 0f) =>
        new() { mouthSmile = smile, materialAngriness = angriness, mouthOpen = open, mouthBloat = bloat };

    /// <summary>A character with a drawn head and no animator: its face is still written every frame.</summary>
    private static (Character Body, FaceRenderer Head) Body(CharacterParameters? parameters = null)
    {
        var root = new SceneObject("Face Holder");
        // Filled in before it is enabled, as content does.
        root.SetActive(false);
        var head = new SceneObject("Head");
        head.Transform.SetParent(root.Transform);
        var face = head.AddComponent<FaceRenderer>();
        var character = root.AddComponent<Character>();
        character.headSkinnedMeshRenderer = face;
        character.characterParameters = parameters;
        // Enabling comes last, so the components find the head and the tuning already in place
        // when they become active.
        root.SetActive(true);
        return (character, face);
    }

    /// <summary>
    /// Both ends of each range are equal, so a blink's pause and length are known numbers. The
    /// curve's tangents match its slope, which makes it a straight line: 0.26 gives 26. With speed
    /// 2 it is run through twice a second. The blend duration is not set here, so tests that blend
    /// rely on its default unless they set their own.
    /// </summary>
    private static CharacterParameters Tuning(int blinkEveryMs = 2000, int blinkMs = 100) => new()
    {
        eyeBlinkFrequency = new MinMaxRangeInt { rangeStart = blinkEveryMs, rangeEnd = blinkEveryMs },
        eyeBlinkDuration = new MinMaxRangeInt { rangeStart = blinkMs, rangeEnd = blinkMs },
        mouthOpenAnimationCurve = new AnimationCurve(new Keyframe(0f, 0f, 100f, 100f), new Keyframe(1f, 100f, 100f, 100f)),
        mouthMouvementSpeed = 2f,
    };

    /// <summary>
    /// A fraction outside 0 to 1 is held at the nearer face: 1.5 gives the second face's smile of
    /// 80, and -1 gives the first face's 20.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 80f)]
    [InlineData(-1f, 20f)]
    [InlineData(0.5f, 50f)]
    public void LerpKeepsItsFractionWithinTheTwoFaces(float t, float smile)
    {
        var result = Settings.Lerp(Face(20f, 0f), Face(80f, 1f), t);

        Assert.Equal(smile, result.mouthSmile, 3);
        // The angriness runs from 0 to 1 while the smile runs from 20 to 80, so the smile also
        // tells the fraction used: a smile of 50 must come with (50 - 20) / 60 = 0.5.
        Assert.Equal((smile - 20f) / 60f, result.materialAngriness, 3);
    }

    [Fact]
    public void AHeadOfFourteenShapesTakesTheFirstFourteenAndReadsTheRestAsNothing()
    {
        var head = new SceneObject("Head").AddComponent<FaceRenderer>();
        head.blendShapeCount = 14;
        // 70 differs from the 90 applied below and from the 0 expected back, so a read that
        // reached past the fourteenth shape would show up.
        head.SetBlendShapeWeight(mouthOpenIndex, 70f);

        Face(60f, 0.5f, open: 90f, bloat: 40f).ApplyToSkinnedMesh(head);
        var read = Settings.GetSettingsFromSkinnedMesh(head);

        Assert.Equal((60f, 0.5f), (head.GetBlendShapeWeight(mouthSmileIndex), head.angriness));
        Assert.Equal((60f, 0f, 0f), (read.mouthSmile, read.mouthOpen, read.mouthBloat));

        // With one shape fewer the smile stays at the earlier 60 instead of taking 10, while the
        // angriness still changes, because material values do not depend on the number of shapes.
        head.blendShapeCount = 13;
        Face(10f, 0.25f).ApplyToSkinnedMesh(head);
        Assert.Equal((60f, 0.25f), (head.GetBlendShapeWeight(mouthSmileIndex), head.angriness));
    }

    [Fact]
    public void TheTextOfAFaceListsItsShapesInIndexOrderThenItsMaterialValues()
    {
        var lines = Face(12.5f).ToString().Split('\n');

        Assert.Equal("FacialExpression.Settings", lines[0]);
        Assert.Equal("eyebrowRightAngry: 0", lines[1]);
        Assert.Equal("mouthSmile: 12.5", lines[1 + mouthSmileIndex]);
        Assert.Equal("mouthBloat: 0", lines[18]);
        Assert.Equal(["", "materialAngriness: 0", "materialTears: 0", "materialSmirk: 0"], lines[19..]);
    }

    [Fact]
    public void ABlendOfAHundredMillisecondsIsHalfwayAtFiftyAndEndsOnTheFirstFrameAfterAHundred()
    {
        using var host = new HeadlessHost(0.01f);
        var (body, head) = Body(Tuning());
        body.SetCurrentFacialExpressionSettings(Face(0f));
        host.Step(3);

        body.BlendInFacialExpressionSettings(Face(100f));
        // Taken from the character, so the offsets below count from the same moment as the blend
        // itself.
        int start = body.facialExpressionBlendStartTime;
        var seen = new List<(int Ms, float Smile, bool Blending)>();
        // Runs on past 100 ms, because the blend is still held at exactly 100 and is dropped only
        // on the first later frame. That frame has to be among those seen.
        while (TimeExtensions.timeMilli <= start + 120)
        {
            host.Step();
            seen.Add((TimeExtensions.timeMilli - start, head.GetBlendShapeWeight(mouthSmileIndex), body.blendingFacialExpressionSettings is not null));
        }

        Assert.Contains(seen, s => s.Ms == 50 && Math.Abs(s.Smile - 50f) < 0.01f);
        // From 0 to 100 in 100 ms the smile equals the elapsed milliseconds: 30 at 30 ms, then 100
        // from there on.
        Assert.All(seen, s => Assert.Equal(Math.Min(s.Ms, 100), s.Smile, 2));
        Assert.Equal(seen.First(s => s.Ms > 100).Ms, seen.First(s => !s.Blending).Ms);
    }

    [Fact]
    public void ABlendOfNoLengthReachesItsFaceAtOnce()
    {
        using var host = new HeadlessHost();
        var tuning = Tuning();
        // A length of zero leaves no time to take a fraction of, so the edge case is that one
        // frame must both show the full face and drop the blend.
        tuning.facialExpressionBlendDuration = 0;
        var (body, head) = Body(tuning);

        body.BlendInFacialExpressionSettings(Face(40f));
        host.Step();

        Assert.Equal(40f, head.GetBlendShapeWeight(mouthSmileIndex));
        Assert.Null(body.blendingFacialExpressionSettings);
    }

    [Fact]
    public void AClearedFaceIsNoLongerWrittenAndAFaceSetAtOnceJumps()
    {
        using var host = new HeadlessHost();
        var (body, head) = Body(Tuning());
        body.SetCurrentFacialExpressionSettings(Face(30f));
        host.Step();

        body.ClearCurrentFacialExpression();
        // 5 is a weight no face here asks for. It survives the next frame only if the character
        // has stopped writing, while the cleared face stays available as the previous one.
        head.SetBlendShapeWeight(mouthSmileIndex, 5f);
        host.Step();

        Assert.Equal(5f, head.GetBlendShapeWeight(mouthSmileIndex));
        Assert.Equal(30f, body.previousFacialExpression!.mouthSmile);
    }

    [Fact]
    public void BlinksComeAtTheTunedPauseCloseForThirtyPercentAndNeverOpenTheEyesPastTheFace()
    {
        using var host = new HeadlessHost(0.01f);
        var (body, head) = Body(Tuning(blinkEveryMs: 300, blinkMs: 100));
        body.autoEyeBlinkEnabled = true;
        body.SetCurrentFacialExpressionSettings(new Settings { blinkRight = 20f, blinkLeft = 20f });
        var closure = new List<(int Ms, float Weight, float Head)>();
        // A hundred frames of 10 ms cover one second. With a pause of 300 and a blink of 100, the
        // eyes are fully shut near 330 and 730, and the next time would be near 1130, hence two
        // peaks.
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            closure.Add((TimeExtensions.timeMilli, body.eyeBlendShapeWeight, head.GetBlendShapeWeight(blinkLeftIndex)));
        }

        // 10 ms frames: each moment below is good to a frame or two.
        var peaks = closure.Where(c => c.Weight == 100f).Select(c => c.Ms).ToList();
        // Closing takes 30 of the blink's 100 ms and opening the other 70, so the weight is back
        // at 0 about 70 ms after the peak.
        int reopened = closure.First(c => c.Ms > peaks[0] && c.Weight == 0f).Ms;

        Assert.Equal(2, peaks.Count);
        Assert.InRange(peaks[0], 330, 350);
        Assert.InRange(reopened - peaks[0], 60, 80);
        Assert.InRange(peaks[1] - peaks[0], 400, 420);
        // The face itself holds the eyes at 20, which is the floor for the head even while the
        // blink's own weight is 0.
        Assert.All(closure, c => Assert.True(c.Head >= 20f));
        Assert.Contains(closure, c => c.Head == 100f);
    }

    [Fact]
    public void BlinkingWithoutAHeadReportsItOnceAndWritesNothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var (body, _) = Body(Tuning());
        body.headSkinnedMeshRenderer = null;
        body.autoEyeBlinkEnabled = true;

        // Several frames are run with the head missing, so a report made on each frame would be
        // counted five times.
        host.Step(5);

        Assert.Equal(1, log.Count("Face Holder has no headSkinnedMeshRenderer"));
    }

    [Fact]
    public void TheTalkingMouthFollowsItsCurveOverTheFaceUntilItsEndTime()
    {
        using var host = new HeadlessHost(0.01f);
        var (body, head) = Body(Tuning());
        body.SetCurrentFacialExpressionSettings(Face(0f, open: 10f));
        host.Step(7);

        body.EnableMouthMovement(300);
        int end = body.moveMouthEndTime;
        while (TimeExtensions.timeMilli < end)
        {
            host.Step();
            int now = TimeExtensions.timeMilli;
            // The curve follows the game clock, not the time since talking began: at 130 ms, 260
            // of 1000 gives a weight of 26. From the end time on, the face's own 10 is back.
            float expected = now < end ? (2L * now % 1000) / 10f : 10f;
            Assert.Equal(expected, head.GetBlendShapeWeight(mouthOpenIndex), 1);
        }

        // The flag and the end time are checked one frame after the end time has been reached.
        host.Step();
        Assert.False(body.overrideMouthMovement);
        Assert.Equal((0, 10f), (body.moveMouthEndTime, head.GetBlendShapeWeight(mouthOpenIndex)));
    }

    [Fact]
    public void ACinematicEndStopsTheTalkingMouth()
    {
        using var host = new HeadlessHost();
        var (body, _) = Body(Tuning());
        // Ten seconds is far too long to run out here, and no frame is stepped, so only the event
        // can have stopped the mouth.
        body.EnableMouthMovement(10000);

        GameEventSystem.Events.outroFinished.Invoke();

        Assert.Equal((false, 0), (body.overrideMouthMovement, body.moveMouthEndTime));
    }

    [Fact]
    public void AFixedFacePutsItsFaceOnTheCharacterAtOnceAndWarnsWithoutOne()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var face = new FacialExpression { settings = Face(70f) };
        var (body, _) = Body(Tuning());
        // Switched off while the override is added, so its expression is filled in before it
        // becomes active. Switching on again must apply that very settings object without a frame
        // passing.
        body.SceneObject.SetActive(false);
        body.SceneObject.AddComponent<FacialExpressionOverride>().facialExpression = face;
        body.SceneObject.SetActive(true);
        Assert.Same(face.settings, body.currentFacialExpression);

        // This object is active from the start and has no character, so adding the component is
        // enough to bring the warning.
        new SceneObject("Lone").AddComponent<FacialExpressionOverride>();
        Assert.True(log.Contains("FacialExpressionOverride component cannot find a Character component", LogLevel.Warning));
    }

    [Fact]
    public void TheShippedFaceTuningAndFacesLoadWithTheirValues()
    {
        // These numbers pin the shipped content, so retuning it means changing them too. Durations
        // are in milliseconds.
        var tuning = Resources.Load<CharacterParameters>("Characters/CharacterParameters")!;
        var veryHappy = Resources.Load<FacialExpression>("Characters/Faces/VeryHappy")!;

        Assert.Equal((100, 2000, 5000, 80, 200), (tuning.facialExpressionBlendDuration, tuning.eyeBlinkFrequency.rangeStart, tuning.eyeBlinkFrequency.rangeEnd, tuning.eyeBlinkDuration.rangeStart, tuning.eyeBlinkDuration.rangeEnd));
        Assert.True(tuning.mouthOpenAnimationCurve!.Evaluate(0.35f) > 50f);
        Assert.Equal(100f, veryHappy.mouthSmileOpen);
    }
}
