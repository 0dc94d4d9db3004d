/*
 * Checks that a loaded clip reports the facts of its audio header, that a path climbing out of the
 * audio folder throws, and that malformed header bytes give an error naming the file.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Samples count per channel, so the stereo clip's 33075 at 22050 Hz last 1.5 s, not half that.
    /// </summary>
    [Theory]
    [InlineData("Click.wav", "Click", 5512L, 1, 22050)]
    [InlineData("Chime.ogg", "Chime", 33075L, 2, 22050)]
    public void Clips_know_their_length_from_the_file_header(string file, string name, long samples, int channels, int frequency)
    {
        var clip = AudioClip.Load(file);

        Assert.Equal(name, clip.Name);
        Assert.Equal(samples, clip.Samples);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(frequency, clip.Frequency);
        Assert.Equal((float)samples / frequency, clip.Length, 1e-6f);
        Assert.NotNull(clip.FilePath);
    }

    [Fact]
    public void A_path_that_leaves_the_audio_folder_is_refused()
    {
        Assert.Throws<UnauthorizedAccessException>(() => AudioClip.Load("../Audio/../../secret.wav"));
    }

    [Fact]
    public void A_broken_header_names_the_file()
    {
        // The data chunk follows the WAVE marker directly, so no format chunk comes before it.
        var ex = Assert.Throws<InvalidDataException>(() => AudioFileHeader.ReadWav("RIFF\0\0\0\0WAVEdata\0\0\0\0"u8, "Audio/Broken.wav"));
        Assert.Equal("Audio/Broken.wav: field 'fmt ' is missing or invalid.", ex.Message);
        var ogg = Assert.Throws<InvalidDataException>(() => AudioFileHeader.ReadOgg(new byte[64], "Audio/Broken.ogg"));
        Assert.Equal("Audio/Broken.ogg: not an Ogg file.", ogg.Message);
    }
}
