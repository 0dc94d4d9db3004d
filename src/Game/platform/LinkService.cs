using Engine.Hosting;
using Engine.Logging;

namespace Emberwick.Scripts;

/// <summary>
/// The one way out of the game to an address: ids name https addresses of the build configuration, never
/// an address from save data or typed text. Every call checks the build's link switch; a refusal is logged.
/// </summary>
public static class LinkService
{
    public const string PrivacyPolicy = "privacyPolicy";
    public const string MoreGames = "moreGames";
    public const string Support = "support";
    public const string Social = "social";

    /// <summary>Whether the link can be opened now: links on and the id configured.</summary>
    public static bool CanOpen(string id) =>
        Config.Instance is { isDisableExternalLinks: false } config && config.links.ContainsKey(id);

    /// <summary>Opens the address configured under <paramref name="id"/>; false (logged) when refused.</summary>
    public static bool Open(string id)
    {
        var config = Config.Instance!;
        if (config.isDisableExternalLinks)
        {
            Log.Warning("Link '" + id + "' refused: external links are off in this build");
            return false;
        }
        if (!config.links.TryGetValue(id, out var address))
        {
            Log.Warning("Link '" + id + "' refused: the build configuration has no address for it");
            return false;
        }
        return Device.OpenUrl(address.AbsoluteUri);
    }
}
