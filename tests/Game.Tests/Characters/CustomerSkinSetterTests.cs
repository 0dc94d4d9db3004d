/*
 * Checks that CustomerSkinSetter colours head and body from the same index of two parallel colour
 * lists. Skinned builds a setter with its two renderers, then a test picks an index and steps the
 * host, as the colours are looked at only after a frame.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Characters;

public class CustomerSkinSetterTests
{
    private static readonly ColorF Light = new(0.95f, 0.8f, 0.65f);
    private static readonly ColorF Dark = new(0.55f, 0.35f, 0.23f);
    private static readonly ColorF Jade = new(0.18f, 0.49f, 0.38f);
    private static readonly ColorF Teal = new(0.18f, 0.61f, 0.6f);

    /// <summary>
    /// Head and torso are separate objects rather than children of the visitor, so the setter
    /// reaches them through its fields alone.
    /// </summary>
    private static (CustomerSkinSetter Setter, ShapeRenderer Head, ShapeRenderer Body) Skinned(ColorF[] heads, ColorF[] bodies)
    {
        var root = new SceneObject("Visitor");
        var setter = root.AddComponent<CustomerSkinSetter>();
        setter.head = new SceneObject("Head").AddComponent<ShapeRenderer>();
        setter.body = new SceneObject("Torso").AddComponent<ShapeRenderer>();
        setter.headColors = heads;
        setter.bodyColors = bodies;
        return (setter, setter.head, setter.body);
    }

    [Fact]
    public void TheChosenSkinColoursBothPartsFromTheSameEntry()
    {
        using var host = new HeadlessHost();
        var (setter, head, body) = Skinned([Light, Dark], [Jade, Teal]);

        setter.SetIndex(1);
        host.Step();

        Assert.Equal((Dark, Teal), (head.FillColor, body.FillColor));
    }

    /// <summary>
    /// Index 2 exists among the three head colours but not in the single body colour, so the body
    /// falls back to entry 0, Jade. Three frames are stepped to show that the error is logged once
    /// and not on every frame.
    /// </summary>
    [Fact]
    public void AListShorterThanTheIndexIsReportedOnceNamingTheObjectAndFieldAndShowsItsFirstSkin()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var (setter, head, body) = Skinned([Light, Dark, Light], [Jade]);

        setter.SetIndex(2);
        host.Step(3);

        Assert.Equal((Light, Jade), (head.FillColor, body.FillColor));
        Assert.Equal(["/Visitor: CustomerSkinSetter.bodyColors has 1 skins, none at skinIndex 2; the first is shown"], log.Messages(LogLevel.Error));
    }
}
