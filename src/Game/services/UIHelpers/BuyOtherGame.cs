using Engine.Hosting;

namespace Vell;

/// <summary>A link to another game's store page, chosen by the running platform.</summary>
public class BuyOtherGame : VellMono
{
    /// <summary>The store page of one platform.</summary>
    public class PlatformBuy
    {
        /// <summary>A platform id as <see cref="Device.PlatformId"/> gives it ("WindowsPlayer", "OSXPlayer", "LinuxPlayer").</summary>
        public string platform = "";

        public string url = "";
    }

    /// <summary>Opened when no entry names the running platform.</summary>
    public string fallbackUrl = "";

    public PlatformBuy[] platforms = [];

    /// <summary>Opens the running platform's page in the system browser, else <see cref="fallbackUrl"/>.</summary>
    public void GotoBuyPage()
    {
        string running = Device.PlatformId;
        foreach (var entry in platforms)
        {
            if (entry.platform == running)
            {
                LoadUrl(entry.url);
                return;
            }
        }
        LoadUrl(fallbackUrl);
    }

    // The device refuses anything but http and https addresses, so data cannot launch local files.
    private static void LoadUrl(string url) => Device.OpenUrl(url);
}
