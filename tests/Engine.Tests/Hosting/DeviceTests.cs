/*
 * Checks what Device tells about the machine and how it filters addresses to open. The headless
 * host supplies an opener that records addresses, so a test can see exactly what would have been
 * handed on. Language detection is tested through LanguageCodeFrom, which takes the locale values
 * as arguments and so does not depend on the machine's settings.
 */
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Tests.Hosting;

public sealed class DeviceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://example.org/store?id=1")]
    [InlineData("http://example.org/")]
    public void Web_addresses_are_handed_to_the_opener(string url)
    {
        Assert.True(Device.OpenUrl(url));

        Assert.Equal([new Uri(url)], _host.UrlOpener.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("example.org/store")]
    [InlineData("; rm -rf ~")]
    [InlineData("")]
    public void Any_other_address_is_refused_and_logged(string url)
    {
        using var capture = new LogCapture();

        Assert.False(Device.OpenUrl(url));

        // Returning false is not enough: nothing may have reached the opener either. The cases
        // include other schemes, an address with no scheme and an empty string.
        Assert.Empty(_host.UrlOpener.Opened);
        Assert.True(capture.Contains($"Refused to open '{url}': only http and https addresses are opened.", LogLevel.Warning));
    }

    [Fact]
    public void The_platform_is_a_desktop_one_and_the_language_is_a_short_lower_case_code()
    {
        Assert.Contains(Device.PlatformId, new[] { "LinuxPlayer", "WindowsPlayer", "OSXPlayer" });
        Assert.Matches("^[a-z]{2,3}$", Device.LanguageCode);
    }

    /// <summary>
    /// The first value that is not empty decides, in the order language, lcAll, lang, and a list
    /// such as "fr:en" gives its first entry. Region, encoding and modifier are cut off and the
    /// rest is lower-cased. A deciding value of C or POSIX gives "en" without looking further, so
    /// "POSIX" hides "fr_FR"; "english" also ends as "en", being no short code.
    /// </summary>
    [Theory]
    [InlineData(null, null, "pt_BR.UTF-8", "pt")]
    [InlineData("fr:en", "de_DE.UTF-8", "es_ES.UTF-8", "fr")]
    [InlineData("", "de_DE.UTF-8", "es_ES.UTF-8", "de")]
    [InlineData(null, null, "sr@latin", "sr")]
    [InlineData(null, null, "AR", "ar")]
    [InlineData(null, null, "C.UTF-8", "en")]
    [InlineData(null, "POSIX", "fr_FR", "en")]
    [InlineData(null, null, null, "en")]
    [InlineData(null, null, "english", "en")]
    public void The_language_is_read_from_the_locale_variables(string? language, string? lcAll, string? lang, string expected)
    {
        Assert.Equal(expected, Device.LanguageCodeFrom(language, lcAll, lang));
    }
}
