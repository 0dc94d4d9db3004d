/*
 * Checks that the scenery shows the first listed graphic whose Score is at least the current
 * score: 150 is past 100 and shows 200, 300 still shows 300, and 301 shows none. The score arrives
 * through the static events, both the running one and the one for a restored score.
 */
using Emberwick.Scripts;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Meta.Results;

public class DynamicScoreEnvironmentObjectTests
{
    [Theory]
    [InlineData(0, "100")]
    [InlineData(100, "100")]
    [InlineData(150, "200")]
    [InlineData(300, "300")]
    [InlineData(301, "")]
    public void TheFirstEntryWhoseScoreIsNotPassedShows(int score, string shown)
    {
        using var sandbox = new PrefsSandbox();
        var scenery = new SceneObject("Tents").AddComponent<DynamicScoreEnvironmentObject>();
        foreach (int entry in new[] { 100, 200, 300 })
        {
            scenery._scoreGraphicList.Add(new DynamicScoreEnvironmentObject.ScoreGraphicHolder
            {
                Score = entry,
                GraphicToActivate = new SceneObject(entry.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            });
        }
        sandbox.Host.Step();
        // Nothing changes before the first score.
        Assert.All(scenery._scoreGraphicList, e => Assert.True(e.GraphicToActivate!.ActiveSelf));

        GameEventSystem.Events.scoreChanged.Invoke(score);

        // Joining the names of the active graphics also catches a second one left on, and gives an
        // empty string when none is.
        Assert.Equal(shown, string.Concat(scenery._scoreGraphicList.Where(e => e.GraphicToActivate!.ActiveSelf).Select(e => e.GraphicToActivate!.Name)));
        // A replayed level's restored score counts the same.
        GameEventSystem.Events.presentScoreLoaded.Invoke(150);
        // After 301 has hidden them all, this also proves that a hidden graphic can come back.
        Assert.True(scenery._scoreGraphicList[1].GraphicToActivate!.ActiveSelf);
        World.Current.Destroy(scenery.SceneObject);
    }
}
