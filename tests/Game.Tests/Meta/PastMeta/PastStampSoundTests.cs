/*
 * Checks which star sounds the past score bar starts as it fills past the level's score
 * thresholds. The fixture site supplies the level and the tuning, and the UI stage runs the popup
 * with sound. TuneStarSounds changes the star sounds and the table, and has to run before a fill
 * or a lookup that relies on them. SoundsOfFill then drives the bar's routine frame by frame and
 * reads the new voices from the stage's audio.
 */
using Emberwick.Scripts;
using Engine.Content;
using Game.Tests.Services.UI;
using Vell;

namespace Game.Tests.Meta.PastMeta;

/// <summary>The sounds of the past score bar's stamps, picked from the star sounds through the tuning's table.</summary>
public sealed class PastStampSoundTests : IDisposable
{
    private readonly UIStage _stage = new(withSound: true);
    private readonly PastSiteContent _site = new();

    public void Dispose()
    {
        _stage.Dispose();
        _site.Dispose();
    }

    private static SFX Sound(string path) => Resources.Load<SFX>(path)!;

    // Three star sounds told apart by their clips.
    private void TuneStarSounds(int[] table)
    {
        _site.Tune = parameters =>
        {
            parameters.resultStarReached = [Sound("Audio/Sfx/VoiceHmm"), Sound("Audio/Sfx/CampBell"), Sound("Audio/Sfx/VoiceOkay")];
            parameters.resultStampSounds = table;
        };
        // Tune only runs while the parameters load, so without this reload the new sounds and
        // table would not be in use.
        GameParameters.Refresh();
    }

    // The clips started while the popup's bar fills to the score, in order.
    private List<string> SoundsOfFill(int score, bool isResultScreen)
    {
        var popup = PopupManager.PopWindow(PopupManager.popupList!.WorldMapPastLevelPopup!)!;
        popup.InitWithBalancing(_site.Played, null);
        _stage.Settle();
        var bar = (PastScoreBarXk)popup._scoreBar!;
        // Voices that opening the popup started are left out by their ids. Max throws on an empty
        // list, hence the 0.
        int last = _stage.Audio.Voices.Count == 0 ? 0 : _stage.Audio.Voices.Max(v => v.Id);
        var started = new List<string>();
        var fill = bar.StartRoutine(bar.FillWithAnimation(score, isResultScreen));
        // Ends once the bar shows the score, or 450 for a higher one. The 600 frames bound a fill
        // that stalls.
        for (int frame = 0; frame < 600 && bar.CurrentScoreDisplayValue < Math.Min(score, 450); frame++)
        {
            _stage.Host.Step();
            // OrderBy reads all new voices before the body first runs, so raising last inside the
            // loop drops none of the same frame.
            foreach (var voice in _stage.Audio.Voices.Where(v => v.Id > last).OrderBy(v => v.Id))
            {
                started.Add(voice.Clip.Name);
                last = voice.Id;
            }
        }
        bar.StopRoutine(fill);
        return started;
    }

    /// <summary>
    /// With 0, 2, 1 the second stamp takes entry 2, VoiceOkay, and the third takes entry 1, the
    /// CampBell sound whose clip is named Chime. A table of one entry serves all three stamps.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 1 }, new[] { "VoiceHmm", "VoiceOkay", "Chime" })]
    [InlineData(new[] { 2, 1, 0 }, new[] { "VoiceOkay", "Chime", "VoiceHmm" })]
    [InlineData(new[] { 1 }, new[] { "Chime", "Chime", "Chime" })]
    public void A_fill_through_the_three_stamps_plays_the_star_sounds_the_table_names_in_stamp_order(int[] table, string[] expected)
    {
        TuneStarSounds(table);

        Assert.Equal(expected, SoundsOfFill(350, isResultScreen: true));
    }

    [Fact]
    public void A_fill_in_a_level_plays_no_stamp_sound()
    {
        TuneStarSounds([0, 2, 1]);

        Assert.Empty(SoundsOfFill(350, isResultScreen: false));
    }

    [Fact]
    public void The_shipped_table_plays_entries_0_2_1_so_the_stamps_chime_higher_one_after_the_other()
    {
        var parameters = GameParameters.Instance!;

        Assert.Equal([0, 2, 1], parameters.resultStampSounds);
        float[] pitches = [.. Enumerable.Range(0, 3).Select(stamp => parameters.ResultStampSound(stamp)!.globalPitch)];
        Assert.Equal(pitches.Order(), pitches);
        Assert.Equal(3, pitches.Distinct().Count());
        // A stamp past the table uses its last entry: 4 gives the sound of 2. Wrapping round would
        // give that of 1, which has another pitch.
        Assert.Same(parameters.ResultStampSound(2), parameters.ResultStampSound(4));
    }

    [Fact]
    public void A_table_entry_past_the_star_sounds_plays_nothing_and_is_logged_naming_the_field()
    {
        TuneStarSounds([0, 7, 1]);

        Assert.Null(GameParameters.Instance!.ResultStampSound(1));
        Assert.Contains(_stage.Log.Messages(Engine.Logging.LogLevel.Error), line => line.Contains("GameParameters") && line.Contains("resultStampSounds"));
    }
}
