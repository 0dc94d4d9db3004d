/*
 * Instantiates the rank popups' templates by path under a headless host, checking that nothing is
 * logged as an error and that nested references point at the right objects. Content types are
 * registered and the host created before any template is instantiated.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;

namespace Game.Tests.Meta.Ranks;

/// <summary>The rank screens' templates load whole, with every field they name found.</summary>
public sealed class RankTemplateTests
{
    [Theory]
    [InlineData("Popups/EndOfShiftPastPopup")]
    [InlineData("Popups/PastRankMenu")]
    [InlineData("UI/RankMenuEntry")]
    public void TheTemplateLoadsWithoutAnError(string path)
    {
        Emberwick.GameContentTypes.Register();
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        var screen = Templates.Instantiate(path);

        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.NotNull(screen);
    }

    [Fact]
    public void ThePastResultHoldsTheRankBarAndTheRankUpPanelOverTheResultPanel()
    {
        Emberwick.GameContentTypes.Register();
        using var host = new HeadlessHost();

        var popup = Templates.Instantiate("Popups/EndOfShiftPastPopup").GetComponent<EndOfShiftPastPopup>()!;

        var bar = popup._concubineRankUI!;
        Assert.NotNull(bar._rankUpUI);
        Assert.Same(popup.Transform.Find("Panel")!.SceneObject, bar._rankUpUI._endOfShiftGroup!.SceneObject);
        // The reward sits two levels below the object carrying the ScoreBarStar, so inserting or
        // removing a parent in the template breaks this walk.
        Assert.NotNull(popup._challengeReward!.Transform.Parent!.Parent!.SceneObject.GetComponent<ScoreBarStar>());
    }
}
