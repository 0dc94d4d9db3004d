/*
 * Checks the achievements that ship with the game against the real content, not against
 * definitions made in a test. The first test starts a tracker over the shipped directory in a
 * fresh save, then compares the definitions with the captured log and the localization file. The
 * second reads a level scene as text to confirm that the upgrade achievement has objects to find.
 * Failures here usually point to content that needs changing, such as a missing text or a renamed
 * object.
 */
using System.Xml.Linq;
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Platform.Achievements;

public class ShippedAchievementsTests
{
    [Fact]
    public void EveryShippedAchievementBindsWithoutAnErrorAndHasItsTextsAndPicture()
    {
        // The content types are registered before the directory is first asked for, since loading
        // it depends on them.
        Emberwick.GameContentTypes.Register();
        using var sandbox = new PrefsSandbox();
        var directory = AchievementsDirectory.Instance!;
        var tracker = AchievementsTracker.Start(directory);
        try
        {
            var definitions = directory.achievementsDefinitions;
            // A lower bound guards against an empty or half-loaded directory, over which the loop
            // below would pass without checking much.
            Assert.True(definitions.Count >= 30, definitions.Count + " achievements");
            Assert.Empty(sandbox.Log.Messages(LogLevel.Error));
            Assert.DoesNotContain(sandbox.Log.Messages(LogLevel.Warning), w => w.Contains("Achievements", StringComparison.Ordinal));
            // Indexed by id, so a duplicate id in the localization file already fails here with an
            // exception.
            var keys = XDocument.Load(Path.Combine(ContentRoot.Path, "Data/Localization/Achievements.xml")).Root!.Elements("localization")
                .ToDictionary(e => (string)e.Element("id")!, e => e);
            var registered = sandbox.Log.Messages(LogLevel.Log).Where(l => l.Contains(" registered ", StringComparison.Ordinal)).ToList();
            foreach (var definition in definitions)
            {
                Assert.False(string.IsNullOrEmpty(definition.trackingId), definition.Name);
                Assert.NotNull(definition.image);
                foreach (var key in new[] { definition.titleLocaId, definition.achievedDescription, definition.unachievedDescription })
                {
                    // Checked before the languages, so a missing key fails with the achievement's
                    // name and not with a failed lookup on the next line.
                    Assert.True(key is not null && keys.ContainsKey(key), definition.Name + " lacks " + key);
                    Assert.All(new[] { "English", "French", "Arabic" }, language => Assert.False(string.IsNullOrWhiteSpace((string?)keys[key!].Element(language)), key + " " + language));
                }
                // Kinds that choose their own events are skipped, because they need no
                // registration for the event named in the definition.
                if (definition.UsesNonSpecificEvent())
                {
                    Assert.Contains(registered, l => l.Contains(definition.Name + " registered " + definition.eventName + " on function ", StringComparison.Ordinal));
                    Assert.NotEqual(nameof(EventHolder.checkedOutGoldenMood), definition.eventName);
                }
            }
            // Tracking ids must be unique, or two achievements would share one identity.
            Assert.Equal(definitions.Count, definitions.Select(d => d.trackingId).Distinct().Count());
            // On a fresh save, merely starting the tracker must not unlock anything.
            Assert.Equal(0, tracker.UnlockedCount);
        }
        finally
        {
            tracker.Shutdown();
        }
    }

    [Fact]
    public void TheFullUpgradeAchievementFindsDigHoleUpgradablesInTheHarbourStations()
    {
        string stations = File.ReadAllText(Path.Combine(ContentRoot.Path, "Scenes/Levels/DigSite05_Stations.scene.json"));

        // A plain text search, so letter case and the single space after the colon both matter.
        // Renaming these objects, changing SearchTerm or reformatting the scene file makes it
        // fail.
        Assert.Contains("\"name\": \"" + UpgradeAllAchievement.SearchTerm + " tool crates\"", stations, StringComparison.Ordinal);
        Assert.Contains("\"name\": \"" + UpgradeAllAchievement.SearchTerm + " trowel rack\"", stations, StringComparison.Ordinal);
    }
}
