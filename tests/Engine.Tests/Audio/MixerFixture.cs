/*
 * Supplies the mixer that the audio tests share, with nested groups, exposed parameters and two
 * snapshots, and parses it on request.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

internal static class MixerFixture
{
    /// <summary>
    /// SFX is deliberately left out of "exposed", since a test expects its name to be refused. Full
    /// gives no volume and plays at full gain.
    /// </summary>
    public const string Json = """
        {
          "master": { "name": "Master", "volume": 0, "children": [
            { "name": "Music", "volume": 0, "lowpass": 22000 },
            { "name": "SFX", "volume": -20, "children": [ { "name": "UI", "volume": -6 } ] },
            { "name": "Full" }
          ] },
          "exposed": [
            { "name": "GlobalMasterVolume", "group": "Master", "property": "volume" },
            { "name": "GlobalMusicVolume", "group": "Music", "property": "volume" },
            { "name": "Lowpass", "group": "Music", "property": "lowpass" }
          ],
          "snapshots": [
            { "name": "Paused", "groups": [ { "group": "Music", "volume": -40, "lowpass": 2000 } ] },
            { "name": "Normal", "groups": [ { "group": "Music", "volume": 0, "lowpass": 22000 } ] }
          ]
        }
        """;

    /// <summary>
    /// The JSON holds no mixer name; "Main" comes from this path.
    /// </summary>
    public static AudioMixer Load() => AudioMixer.FromJson(Json, "Mixers/Main.mixer.json");
}
