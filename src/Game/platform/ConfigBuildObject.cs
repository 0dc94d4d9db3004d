using System.Text.Json.Serialization;

namespace Emberwick.Scripts;

/// <summary>The plain record "config.json" is read into: one member per key, exact names, defaults when absent.</summary>
public sealed class ConfigBuildObject
{
    /// <summary>"color" or "sprite"; any other text sets no background kind.</summary>
    public string? backgroundType { get; set; }

    public ConfigColor backgroundColor { get; set; } = new();

    /// <summary>A path inside the read-only data folder.</summary>
    public string? backgroundSprite { get; set; }

    public bool isTapToSkip { get; set; }

    /// <summary>The splashes in play order; absent is not the same as empty.</summary>
    public List<SplashContainer>? splashContainer { get; set; }

    /// <summary>Language names, matched with their letter case.</summary>
    public List<string>? supportedLanguages { get; set; }

    /// <summary>Read with the file; nothing uses it.</summary>
    public string? gameTitle { get; set; }

    public string? copyrightNotice { get; set; }

    public bool isDisableSDKs { get; set; }

    public bool isDisableExternalLinks { get; set; }

    public bool isDisableSteam { get; set; }

    /// <summary>The outward links the game may open, by id; only https addresses are kept.</summary>
    public Dictionary<string, string>? links { get; set; }
}

/// <summary>A colour of the file: four numbers from 0 to 1.</summary>
public sealed class ConfigColor
{
    public float r { get; set; }

    public float g { get; set; }

    public float b { get; set; }

    public float a { get; set; }
}

/// <summary>One splash entry of the file: a video when <see cref="video"/> is present, else a picture.</summary>
public sealed class SplashContainer
{
    public string? video { get; set; }

    public string? image { get; set; }

    /// <summary>Seconds, fades included.</summary>
    public float duration { get; set; }

    public float zoom { get; set; }

    /// <summary>"fullscreen" or "centered"; any other text counts as "fullscreen".</summary>
    public string? imageMode { get; set; }

    [JsonIgnore]
    public bool IsVideo => video is not null;
}
