/*
 * Checks how a character group picks the angle it should face and how fast it turns there. Each
 * test builds a group, steps once so that it has a resting frame behind it, then either leaves it
 * standing or moves it and steps again.
 */
using System.Numerics;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.Characters;

public class CharacterGroupTests
{
    /// <summary>
    /// Builds the nesting the group works on: the root moves, the tilt object sits under it, and
    /// the body sits under the tilt.
    /// </summary>
    private static CharacterGroup Group()
    {
        var root = new SceneObject("Walker");
        var group = root.AddComponent<CharacterGroup>();
        var tilt = new SceneObject("Tilt");
        tilt.Transform.SetParent(root.Transform);
        var body = new SceneObject("Body");
        body.Transform.SetParent(tilt.Transform);
        group.characterTilt = tilt.Transform;
        group.character = body.Transform;
        return group;
    }

    [Fact]
    public void AGroupThatStandsTurnsTowardTheViewerClosingItsRateOfTheRemainingAngleEachFrame()
    {
        using var host = new HeadlessHost();
        var group = Group();
        group.rotationLerpRate = 3f;
        host.Step();
        float before = group.characterRotation;

        host.Step();

        // A rate of 3 at 60 frames per second closes 0.05 of the remaining angle: from 0 toward
        // 180 the first frame would give 9 degrees.
        float closed = 3f / 60f;
        Assert.Equal(before + (180f - before) * closed, group.characterRotation, 2);
        Assert.Equal(180f, group.targetCharacterRotation);
        Assert.Equal(-20f, group.currentTilt);
    }

    /// <summary>
    /// Angles run clockwise from up, with x as the sine side: a step of (1, -1), right and down,
    /// gives 135.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, 1f, -0f)]
    [InlineData(1f, -1f, 135f)]
    public void AMovingGroupAimsAtTheAngleFromUpToItsStep(float dx, float dy, float expected)
    {
        using var host = new HeadlessHost();
        var group = Group();
        group.automateTilt = true;
        host.Step();

        // Moved after a first step, so that the group has an earlier position to measure the step
        // from.
        group.Transform.Position += new Vector3(dx, dy, 0f);
        host.Step();

        Assert.Equal(expected, group.targetCharacterRotation, 2);
    }
}
