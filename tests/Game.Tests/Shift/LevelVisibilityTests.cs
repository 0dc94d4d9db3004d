using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Game.Tests.Shift;

public class LevelVisibilityTests
{
    [Fact]
    public void EachLevelShowsItsObjectsAndHidesThoseItListsNamingAnyThatWereActive()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var first = new LevelBalancing { Name = "01_First" };
        var second = new LevelBalancing { Name = "02_Second" };
        LevelVisibility Place(string name, params LevelBalancing[] hiddenIn)
        {
            var visibility = new SceneObject(name).AddComponent<LevelVisibility>();
            visibility.hiddenInThose = [.. hiddenIn];
            return visibility;
        }

        // Without a level they start hidden, until a level shows them.
        var tent = Place("Tent", second);
        var crate = Place("Crate");
        Assert.False(tent.SceneObject.ActiveSelf);

        LevelVisibility.ApplyAllVisibilitiesFor(first);
        Assert.True(tent.SceneObject.ActiveSelf);
        Assert.True(crate.SceneObject.ActiveSelf);
        Assert.Empty(log.Messages(LogLevel.Error));

        LevelVisibility.ApplyAllVisibilitiesFor(second);
        Assert.False(tent.SceneObject.ActiveSelf);
        Assert.True(crate.SceneObject.ActiveSelf);
        Assert.Contains("Tent is active when starting level 02_Second", log.Messages(LogLevel.Warning));
        Assert.Single(log.Messages(LogLevel.Error), message => message.EndsWith(" Tent", StringComparison.Ordinal)
            && message.Contains("Those objects should not be active at startup :\n", StringComparison.Ordinal));

        // No level hides nothing.
        LevelVisibility.ApplyAllVisibilitiesFor(null);
        Assert.True(tent.SceneObject.ActiveSelf);
    }
}
