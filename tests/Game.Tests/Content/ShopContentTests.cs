/*
 * Instantiates every station template found on disk and inspects the upgrades offered by its
 * buttons, hidden ones included. For each upgrade it checks the sale data, searches the station
 * for the parts the upgrade switches, and looks up its title and description in three languages.
 * Problems are collected across all templates and asserted together at the end. The language is
 * set on the shared localization instance, which Dispose refreshes.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Content;

/// <summary>
/// Every upgrade the station templates sell can be sold: a price, a picture, a bonus, its name and description
/// in the three languages, and every part it shows or hides present on its station.
/// </summary>
public sealed class ShopContentTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ShopContentTests()
    {
        Emberwick.GameContentTypes.Register();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        Localization.Refresh();
        _host.Dispose();
    }

    /// <summary>
    /// Turns each file directly in the folder into a template path, so "Bench.json" would give
    /// "Stations/Bench". Ordinal sorting keeps the order of reported problems the same on every
    /// machine.
    /// </summary>
    private static IEnumerable<string> StationTemplates() =>
        Directory.GetFiles(Path.Combine(ContentRoot.Path, "Templates", "Stations"), "*.json")
            .Select(f => "Stations/" + Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal);

    [Fact]
    public void Every_station_upgrade_has_its_price_picture_bonus_texts_and_parts()
    {
        var localization = Localization.Instance!;
        var problems = new List<string>();
        int upgrades = 0;
        foreach (string template in StationTemplates())
        {
            var station = Templates.Instantiate(template);
            foreach (var upgradable in station.GetComponentsInChildren<GameButton>(includeInactive: true))
            {
                foreach (var upgrade in upgradable.AvailableUpgrades)
                {
                    upgrades++;
                    string where = template + " upgrade " + upgrade.Name;
                    if (upgrade.price <= 0 || upgrade.popupPreview is null || upgrade.bonuses.Count == 0 || upgrade.bonuses.Contains(null))
                    {
                        problems.Add(where + ": price, picture or bonus missing");
                    }
                    foreach (string part in upgrade.childrenToActivate.Concat(upgrade.childrenToDeactivate))
                    {
                        // The search starts at the station's root rather than at the button, so a
                        // part may sit anywhere in the station.
                        if (station.Transform.FindRecursive(part) is null)
                        {
                            problems.Add(where + ": no part '" + part + "'");
                        }
                    }
                    foreach (var language in new[] { SystemLanguage.English, SystemLanguage.French, SystemLanguage.Arabic })
                    {
                        localization.CurrentLanguage = language;
                        foreach (string key in new[] { upgrade.title, upgrade.description })
                        {
                            // Text equal to its key counts as missing, as does null or empty text.
                            if (Localization.Localize(key) is not { Length: > 0 } text || text == key)
                            {
                                problems.Add(where + ": no " + language + " text for '" + key + "'");
                            }
                        }
                    }
                }
            }
            // Removes the station before the next template is instantiated, so stations do not
            // pile up in the host.
            Objects.DestroyImmediate(station);
        }
        // Guards against an empty pass: if the templates yielded no upgrades, the problem list
        // would be empty too.
        Assert.True(upgrades >= 8, upgrades + " upgrades on the station templates");
        Assert.Empty(problems);
    }
}
