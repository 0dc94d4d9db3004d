using Engine.Content;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// A sound asset: name, length, channels and sample rate. Clips from files keep their path so the
/// device backend can load the samples; the facts come from the file's header, so lengths are known
/// with no audio device.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private AudioClip(string name, long samples, int channels, int frequency, string? filePath)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        FilePath = filePath;
    }

    /// <summary>Sample frames per channel.</summary>
    public long Samples { get; }

    public int Channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int Frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)((double)Samples / Frequency);

    /// <summary>The file the samples come from; null for a clip made in code (which plays as silence).</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Loads a WAV or OGG (Vorbis) file from content/Audio, e.g. "Sfx/Click.wav". The name is the file
    /// name without its extension. A path leaving the folder or an unreadable header throws, naming the file.
    /// </summary>
    public static AudioClip Load(string relativePath) =>
        FromFile(ContentRoot.Resolve(relativePath, "Audio"), "Audio/" + relativePath);

    /// <summary>Loads a WAV or OGG file by full path; <paramref name="displayPath"/> names it in errors.</summary>
    public static AudioClip FromFile(string fullPath, string displayPath)
    {
        var info = AudioFileHeader.Read(fullPath, displayPath);
        return new AudioClip(Path.GetFileNameWithoutExtension(fullPath), info.Samples, info.Channels, info.Frequency, fullPath);
    }

    /// <summary>A clip with no file (tests, generated silence).</summary>
    public static AudioClip Create(string name, long samples, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        return new AudioClip(name, samples, channels, frequency, null);
    }
}
