/*
 * Checks how an actor's attention value blends its face between two expressions, seen through the
 * head's smile blend shape and angriness. The constructor builds a small hierarchy with the Bright
 * and Glum expressions already set. Each case sets attention, steps the host so the face is
 * updated, and then reads the head.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.Characters;

/// <summary>A scripted actor whose face follows its attention between a bright and a glum expression.</summary>
public sealed class CinematicCharacterFaceTests : IDisposable
{
    /// <summary>
    /// The pair differs in both values, smile 80 to 20 and angriness 0 to 1, so one blend fraction
    /// can be checked twice.
    /// </summary>
    private static readonly FacialExpression Bright = new() { settings = new() { mouthSmile = 80f, materialAngriness = 0f } };
    private static readonly FacialExpression Glum = new() { settings = new() { mouthSmile = 20f, materialAngriness = 1f } };

    private readonly HeadlessHost _host = new(0.05f);
    private readonly CinematicCharacter _actor;
    private readonly FaceRenderer _head;

    public CinematicCharacterFaceTests()
    {
        var root = new SceneObject("Actor");
        // Inactive until the renderer, animator and both expressions are assigned, so activation
        // finds a complete actor.
        root.SetActive(false);
        var facing = new SceneObject("Facing");
        facing.Transform.SetParent(root.Transform);
        var head = new SceneObject("Head");
        head.Transform.SetParent(root.Transform);
        _head = head.AddComponent<FaceRenderer>();
        var body = root.AddComponent<Character>();
        body.characterTransform = facing.Transform;
        body.characterAnimator = root.AddComponent<Animator>();
        body.headSkinnedMeshRenderer = _head;
        _actor = root.AddComponent<CinematicCharacter>();
        _actor.SetFacialExpressionFrom(Bright);
        _actor.SetFacialExpressionTo(Glum);
        root.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    private float Smile => _head.GetBlendShapeWeight(FacialExpression.mouthSmileIndex);

    /// <summary>
    /// The blend fraction is (attention - from) / (to - from), held within 0 to 1. For 1, 0 and
    /// 0.25 it is -0.75 / -1 = 0.75, so the smile is 80 - 60 * 0.75 = 35. When both percents are
    /// 0.5 there is no range to divide by: attention 0.5 gives the From face and 0.4 the To face.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 80f)]
    [InlineData(1f, 0f, 0f, 20f)]
    [InlineData(1f, 0f, 0.25f, 35f)]
    [InlineData(1f, 0f, 1.5f, 80f)]
    [InlineData(1f, 0f, -2f, 20f)]
    [InlineData(0.2f, 0.8f, 0.5f, 50f)]
    [InlineData(0.2f, 0.8f, 0.2f, 80f)]
    [InlineData(0.2f, 0.8f, 0.9f, 20f)]
    [InlineData(0.5f, 0.5f, 0.5f, 80f)]
    [InlineData(0.5f, 0.5f, 0.4f, 20f)]
    public void TheFaceIsTheFromExpressionAtFromPercentAndTheToExpressionAtToPercentClampedBeyond(float fromPercent, float toPercent, float attention, float smile)
    {
        _actor.SetFromPercent(fromPercent);
        _actor.SetToPercent(toPercent);
        _actor.SetAttention(attention);

        _host.Step();

        Assert.Equal(smile, Smile, 3);
        // Angriness equals the blend fraction, recovered here from the smile: a smile of 35 gives
        // 45 / 60 = 0.75.
        Assert.Equal((80f - smile) / 60f, _head.angriness, 3);
    }

    [Fact]
    public void TheFaceFollowsTheAttentionAsItChangesAndMakesNoNewFaceWhileItHolds()
    {
        _actor.SetAttention(1f);
        _host.Step();
        var steady = _actor.Character!.currentFacialExpression;
        _host.Step(3);
        // Reference equality shows that steady attention keeps the same expression object rather
        // than building an equal one each step.
        Assert.Same(steady, _actor.Character.currentFacialExpression);

        _actor.SetAttention(0.5f);
        _host.Step();

        Assert.Equal(50f, Smile, 3);
        Assert.NotSame(steady, _actor.Character.currentFacialExpression);
    }

    [Fact]
    public void WithoutBothExpressionsAttentionLeavesTheFaceAsItIs()
    {
        _actor.SetAttention(0.5f);
        _host.Step();

        _actor.StopLerpBetweenFromToExpressions();
        _actor.SetAttention(0f);
        _host.Step(2);
        // With blending still on, attention 0 would have moved the smile to 20; staying at 50
        // shows the last face is kept.
        Assert.Equal(50f, Smile, 3);

        // Stopping dropped both expressions, so giving back only the To one must not start the
        // blend again.
        _actor.SetFacialExpressionTo(Glum);
        _host.Step();
        Assert.Equal(50f, Smile, 3);
    }
}
