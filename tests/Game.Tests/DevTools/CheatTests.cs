/*
 * Checks the path of a cheat from its name to its effect: the registry that finds it, the builder
 * that collects its parameters, the call, and the message posted for it. Calls enter through the
 * command line, through taps and keys in the developer panel, or through StartCheat directly. A
 * test usually notes the message count, drives the sandbox's host some frames on, and compares
 * what was posted since. The developer flags, the last builder and the time scale are static, so
 * setup and Dispose put them back around each test.
 */
using Emberwick;
using Emberwick.Scripts;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Prefs;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Services;
using Vell;
using Vell.DebugTools;
using EngineTime = Engine.Timing.Time;

namespace Game.Tests.DevTools;

/// <summary>Cheats started by name, from the command line and from the developer panel, in a developer run and outside one.</summary>
public sealed class CheatTests : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public CheatTests()
    {
        // The last builder is what RepeatLastCheat calls again; one left by an earlier test would
        // break the "No previous cheat" case.
        CheatManager.lastBuilder = null;
        CheatManager.DeveloperMode = false;
    }

    public void Dispose()
    {
        // A developer run turns the minigame win on too: later tests expect it off.
        CheatManager.DeveloperMode = false;
        Vell.DebugTools.DevMinigameWin.DeveloperMode = false;
        CheatManager.lastBuilder = null;
        // Several tests change the time scale through a cheat, and it would otherwise carry over
        // into later tests.
        TimeScale.Reset();
        _sandbox.Dispose();
    }

    private HeadlessHost Host => _sandbox.Host;

    /// <summary>
    /// The message list is shared by the process and may hold those of earlier tests, so a test
    /// takes the count first and looks only past it. The offset holds as long as no older message
    /// is dropped in between.
    /// </summary>
    private static string[] PostedSince(int count) => [.. CheatMessages.Messages.Skip(count).Select(m => m.text)];

    /// <summary>
    /// Goes through the real option parser, so the arguments are spelled as on the command line. It
    /// is a developer run only when the caller passes --dev.
    /// </summary>
    private static void StartDevRun(params string[] args) =>
        Program.InstallDevTools(HostOptions.Parse(["--headless", .. args], Program.GameSwitches));

    [Fact]
    public void The_registry_holds_the_marked_methods_of_the_games_own_assembly_only()
    {
        var infos = CheatSettings.CheatInfos;

        Assert.Contains(infos, i => i.Name == nameof(CheatManager.RepeatLastCheat) && i.category == CheatCategory.Global);
        Assert.Contains(infos, i => i.Name == nameof(TimeScale.SetTimeScale) && i.TakesParameters);
        Assert.All(infos, i => Assert.Same(typeof(CheatSettings).Assembly, i.method.DeclaringType!.Assembly));
        Assert.All(infos, i => Assert.NotNull(Attribute.GetCustomAttribute(i.method, typeof(CheatFunctionAttribute))));
        // This assembly's cheats are not the game's, whatever their names.
        Assert.Null(CheatSettings.Find(nameof(TwinA.Twin)));
        // Names must be unique because a cheat is looked up by its name alone, without its class
        // or category.
        Assert.Equal(infos.Count, infos.Select(i => i.Name).Distinct().Count());
        // Outside a level the in-game cheats are not offered.
        Assert.False(CheatManager.Instance!.ShouldShowCategory(CheatCategory.InGame));
        Assert.True(CheatManager.Instance.ShouldShowCategory(CheatCategory.Data));
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => CheatManager.Instance.ShouldShowCategory((CheatCategory)5));
        Assert.Equal("category", ex.ParamName);
    }

    [Fact]
    public void Two_cheats_of_one_name_are_reported_naming_both_classes_and_the_first_wins()
    {
        // The registry leaves this assembly out, so the twins are read from their classes
        // directly. TwinB's method is private and is found all the same.
        var twins = CheatInfo.GetCheatInfos(typeof(TwinA))!.Concat(CheatInfo.GetCheatInfos(typeof(TwinB))!).ToList();
        using var log = new LogCapture();

        CheatSettings.ReportDuplicates(twins);

        Assert.Equal(["Duplicated cheat named Twin in classes TwinA and TwinB"], log.Messages(LogLevel.Error));
        // A class with no marked method gives null, not an empty list; the methods of the nested
        // twins don't count for the outer class.
        Assert.Null(CheatInfo.GetCheatInfos(typeof(CheatTests)));
        // TwinA's display names a method, whose result becomes the label. TwinB's names none, so
        // its label falls back to the method's name.
        Assert.Equal("Twin label", twins[0].GetContent());
        Assert.Equal("Twin", twins[1].GetContent());
    }

    [Fact]
    public void A_cheat_on_the_command_line_runs_in_the_first_frame_posts_its_call_and_repeats()
    {
        int before = CheatMessages.Messages.Count;
        StartDevRun("--dev", "--cheat", "SetTimeScale:2");
        Host.Step(2);

        Assert.Equal(["SetTimeScale(2)"], PostedSince(before));
        Assert.Equal(2f, EngineTime.TimeScale);

        // Back to 1 first, so that the 2 checked below can only come from the repeated call.
        EngineTime.TimeScale = 1f;
        CheatManager.Instance!.StartCheat(nameof(CheatManager.RepeatLastCheat));

        // The repeat posts its own call before the one it repeats, and the argument 2 is kept with
        // the stored call.
        Assert.Equal(["SetTimeScale(2)", "RepeatLastCheat()", "SetTimeScale(2)"], PostedSince(before));
        Assert.Equal(2f, EngineTime.TimeScale);
    }

    [Fact]
    public void Repeat_before_any_call_says_so_and_outside_a_developer_run_no_cheat_runs()
    {
        CheatManager.DeveloperMode = true;
        int before = CheatMessages.Messages.Count;
        CheatManager.Instance!.StartCheat(nameof(CheatManager.RepeatLastCheat));
        Assert.Equal(["RepeatLastCheat()", "No previous cheat"], PostedSince(before));

        CheatManager.DeveloperMode = false;
        // Counted anew, since the part above has already posted two messages.
        before = CheatMessages.Messages.Count;
        using var log = new LogCapture();
        StartDevRun("--cheat", "SpeedUpTime");
        Host.Step(2);
        CheatManager.Instance!.StartCheat(nameof(TimeScale.PauseTime));

        Assert.Empty(PostedSince(before));
        Assert.Equal(1f, EngineTime.TimeScale);
        // One warning for each refused start: SpeedUpTime from the command line and PauseTime from
        // StartCheat.
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.StartsWith("Cheats run only in a developer run (--dev)", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("NoSuchCheat", "--cheat: there is no cheat named 'NoSuchCheat'.")]
    [InlineData("SetTimeScale:1,2", "--cheat: SetTimeScale takes 1 argument(s), got 2.")]
    [InlineData("SetTimeScale:fast", "--cheat: 'fast' does not fit the parameter scale of SetTimeScale.")]
    public void A_command_line_cheat_that_does_not_fit_is_refused_with_the_reason(string line, string error)
    {
        // Developer mode is on, so the refusal comes from the line itself and not from the
        // developer-run check. The cases are an unknown name, a wrong number of arguments (the
        // comma in "1,2" makes two) and a value that is no number.
        CheatManager.DeveloperMode = true;
        int before = CheatMessages.Messages.Count;
        using var log = new LogCapture();

        Assert.False(CommandLineCheat.RunLine(line));

        Assert.Equal([error], log.Messages(LogLevel.Error));
        Assert.Empty(PostedSince(before));
    }

    [Fact]
    public void The_panel_asks_for_a_parameter_keeps_a_wrong_entry_for_correction_and_runs_the_call()
    {
        StartDevRun("--dev");
        var panel = DeveloperPanel.Instance!;
        panel.IsShown = true;
        Host.Step();
        // The panel shows one level at a time: the category has to be opened before its cheats can
        // be tapped, and a cheat with a parameter then opens the typing field.
        Host.Tap(Item("Category_Time"));
        Host.Tap(Item("Cheat_SetTimeScale"));
        int before = CheatMessages.Messages.Count;

        Host.Input.Type("x");
        Host.Step();
        // "x" can't be read as a number, so Enter posts nothing, and the builder stays open with
        // the text still in it.
        Host.Input.TapKey(Key.Enter);
        Host.Step(2);
        Assert.Empty(PostedSince(before));
        Assert.Equal("x", CheatManager.Instance!.builder!.stringParam);
        Assert.Equal("Enter scale", Item("EnterButton").SceneObject.GetComponentInChildren<Text>()!.text);

        // Removes the "x"; without this the next key would make "x3", which is refused again.
        Host.Input.TapKey(Key.Backspace);
        Host.Step(2);
        Host.Input.Type("3");
        Host.Step();
        Host.Tap(Item("EnterButton"));

        Assert.Equal(["SetTimeScale(3)"], PostedSince(before));
        Assert.Equal(3f, EngineTime.TimeScale);
        // The builder is cleared once the call has run, which is how the panel knows that nothing
        // is waiting for input.
        Assert.Null(CheatManager.Instance.builder);

        CheatManager.Instance.StartCheat(nameof(CheatManager.RepeatLastCheat));
        Assert.Equal(["SetTimeScale(3)", "RepeatLastCheat()", "SetTimeScale(3)"], PostedSince(before));
    }

    [Fact]
    public void Command_line_cheats_run_in_order_and_one_named_without_its_arguments_waits_in_the_panel()
    {
        int before = CheatMessages.Messages.Count;
        // The semicolon separates the cheats, and the blank after it is ignored. SetTimeScale has
        // no colon and so no arguments: instead of being refused like "SetTimeScale:1,2", it opens
        // a builder.
        StartDevRun("--dev", "--cheat", "ToggleFPSCounter; SetTimeScale");
        Host.Step(2);

        Assert.Equal(["ToggleFPSCounter()"], PostedSince(before));
        Assert.NotNull(FPSCount.Instance);
        Assert.Equal(nameof(TimeScale.SetTimeScale), CheatManager.Instance!.builder!.toBeCalled.Name);
        Assert.Equal("Enter scale", Item("EnterButton").SceneObject.GetComponentInChildren<Text>()!.text);
        // The counter's instance is static and a later counter gives way to it, so the one this
        // cheat made is removed here.
        Objects.Destroy(FPSCount.Instance!.SceneObject);
    }

    [Fact]
    public void A_saved_result_is_picked_in_the_panel_by_its_save_key_and_forgotten()
    {
        GameContentTypes.Register();
        StartDevRun("--dev");
        var level = LevelsManifest.Instance!.GetLevelByName("01_FirstFinds")!;
        // The panel names its choices by this save key, not by the level's name, so the item to
        // tap is built from it.
        string key = ScoreSystem.KeyForLocationAndBalancing(level.location!, level);
        ScoreSystem.SaveLevelResult(level, new ScoreSystem.LevelResult { bestScore = 10 });
        CheatManager.Instance!.StartCheat(nameof(HighmoorPlayerData.DeleteProgress));
        Host.Step(2);
        int before = CheatMessages.Messages.Count;

        Host.Tap(Item("Choice_" + key));

        Assert.Equal(["DeleteProgress(" + key + ")"], PostedSince(before));
        Assert.False(ScoreSystem.HasLevelResult(level));
        CheatManager.Instance.StartCheat(nameof(HighmoorPlayerData.DeleteProgress));
        Host.Step(2);
        Assert.Null(Objects.Find("DeveloperPanel/Panel/Choice_" + key));
        // The item being called is still shown, so the missing choice means that the result is
        // gone and not that the panel is closed.
        Assert.NotNull(Objects.Find("DeveloperPanel/Panel/Calling"));
    }

    [Fact]
    public void Escape_in_a_typed_parameter_drops_the_call()
    {
        StartDevRun("--dev");
        CheatManager.Instance!.StartCheat(nameof(TimeScale.SetTimeScale));
        Host.Step(2);
        int before = CheatMessages.Messages.Count;
        // 4 is a valid scale, so nothing but Escape can be the reason that no call is made.
        Host.Input.Type("4");
        Host.Step();
        Host.Input.TapKey(Key.Escape);
        Host.Step(2);

        Assert.Null(CheatManager.Instance.builder);
        Assert.Empty(PostedSince(before));
        Assert.Equal(1f, EngineTime.TimeScale);
    }

    [Fact]
    public void Deleting_all_player_data_asks_first_and_only_sure_deletes()
    {
        StartDevRun("--dev");
        Prefs.SetString("Kept", "yes");
        CheatManager.Instance!.StartCheat(nameof(Hero.DeleteAllPlayerData));
        Host.Step(2);

        Assert.Equal(Hero.DeleteAllQuestion, Item("Question").SceneObject.GetComponentInChildren<Text>()!.text);
        Assert.True(Prefs.HasKey("Kept"));
        Host.Tap(Item("No"));
        Host.Step();
        Assert.True(Prefs.HasKey("Kept"));
        Assert.Null(CheatManager.Instance.PendingQuestion);

        // The call declined with "No" is still remembered as the last one. Repeating it asks the
        // question again instead of deleting at once, which is why "Sure" can be tapped below.
        CheatManager.Instance.StartCheat(nameof(CheatManager.RepeatLastCheat));
        Host.Step(2);
        Host.Tap(Item("Sure"));
        Assert.False(Prefs.HasKey("Kept"));
    }

    /// <summary>
    /// Finds a direct child of the panel by name. A missing item throws with its name, so a tap
    /// also checks that the panel offers the item.
    /// </summary>
    private static RectTransform Item(string name) =>
        Objects.Find("DeveloperPanel/Panel/" + name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException("no panel item " + name);

    /// <summary>
    /// Shares its method name with TwinB but differs in category and in kind of label, to feed the
    /// duplicate report and both ways of making a label.
    /// </summary>
    private static class TwinA
    {
        [CheatFunction(CheatCategory.Global, true, CustomMenuDisplay = nameof(TwinLabel))]
        public static void Twin()
        {
        }

        private static string TwinLabel() => "Twin label";
    }

    private static class TwinB
    {
        [CheatFunction(CheatCategory.Data, false, CustomMenuDisplay = "Label with blanks")]
        private static void Twin()
        {
        }
    }
}
