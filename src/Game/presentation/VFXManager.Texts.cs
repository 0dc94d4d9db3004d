/*
 * Shows the floating texts and big messages that answer gameplay events such as quick service,
 * combos, stars, finds and the start and end of a service. The listeners gather a text, often a
 * number, and a position, then call one of the Create methods. These all go through
 * InstantiateInCanvas, which puts a copy of the template in a new world canvas; a null template
 * gives null and no effect, so callers must accept null. OnScoreChanged keeps the last two scores,
 * from which it works out which stars were just reached.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

public partial class VFXManager
{
    /// <summary>
    /// Set on the canvas of star messages only, in OnStarReached.
    /// </summary>
    private const int StarMessageSortingOrder = 501;

    /// <summary>A text with its score ("+0;-0") from <paramref name="template"/> in a world canvas at <paramref name="worldPosition"/>.</summary>
    public TextWithScoreFeedbackUI? CreateScoreTextVFX(string text, int score, Vector3 worldPosition, TextWithScoreFeedbackUI? template)
    {
        var effect = InstantiateInCanvas(template, worldPosition);
        if (effect is null)
        {
            return null;
        }
        if (effect.feedbackText is not null)
        {
            effect.feedbackText.text = text;
        }
        if (effect.scoreText is not null)
        {
            // The two-part format always writes a sign: 25 gives "+25", -5 gives "-5". Zero uses
            // the first part and gives "+0", which is why CreateScoreTextWithoutScore exists.
            effect.scoreText.text = score.ToString("+0;-0", CultureInfo.InvariantCulture);
        }
        return effect;
    }

    /// <summary>A plain text from <see cref="genericTextVFXBlueprint"/>.</summary>
    public GenericTextFeedbackUI? CreateGenericTextVFX(string text, Vector3 worldPosition) => CreateTextVFX(text, worldPosition, genericTextVFXBlueprint);

    /// <summary>A plain text from <paramref name="template"/>; its canvas takes the effect's layer.</summary>
    public GenericTextFeedbackUI? CreateTextVFX(string text, Vector3 worldPosition, GenericTextFeedbackUI? template)
    {
        var effect = InstantiateInCanvas(template, worldPosition);
        if (effect is null)
        {
            return null;
        }
        if (effect.text is not null)
        {
            effect.text.text = text;
        }
        // InstantiateInCanvas has set parentCanvas on every effect it returns, so it can't be null
        // here.
        effect.parentCanvas!.SceneObject.Layer = effect.SceneObject.Layer;
        return effect;
    }

    /// <summary>A big message showing <paramref name="text"/> for <paramref name="delayMs"/>; the default template when none is given.</summary>
    public VFXMessageFeedbackUI? CreateMessageFeedbackTextVFX(string text, int delayMs, Vector3 worldPosition, VFXMessageFeedbackUI? template = null)
    {
        // A null template falls back to messageFeedbackVFXBlueprint; OnStarReached relies on this
        // for stars without a template of their own.
        var effect = InstantiateInCanvas(template ?? messageFeedbackVFXBlueprint, worldPosition);
        if (effect is null)
        {
            return null;
        }
        if (effect.messageText is not null)
        {
            effect.messageText.text = text;
        }
        effect.delayBeforeDisappearAnimation = delayMs;
        return effect;
    }

    /// <summary>A big message from <paramref name="template"/> keeping its own text unless <paramref name="message"/> is given.</summary>
    public VFXMessageFeedbackUI? CreateMessageFeedbackTextVFX(VFXMessageFeedbackUI? template, int delayMs, Vector3 worldPosition, string? message = null)
    {
        // Unlike the overload that starts with a text, this one has no default: a null template
        // shows nothing.
        var effect = InstantiateInCanvas(template, worldPosition);
        if (effect is null)
        {
            return null;
        }
        if (!string.IsNullOrEmpty(message) && effect.messageText is not null)
        {
            effect.messageText.text = message;
        }
        effect.delayBeforeDisappearAnimation = delayMs;
        return effect;
    }

    /// <summary>A short message at the message anchor.</summary>
    public void ShowSimpleText(FeedbackSimpleText payload)
    {
        var effect = InstantiateInCanvas(simpleTextVFXBlueprint, MessagePosition);
        if (effect is null)
        {
            return;
        }
        effect.SetText(payload.text);
        effect.delayBeforeDisappearAnimation = payload.delayBeforeDisappear;
    }

    /// <summary>
    /// Without an anchor, the big messages appear at the world origin.
    /// </summary>
    private Vector3 MessagePosition => messageFeedbackVFXAnchor?.Position ?? Vector3.Zero;

    // The effect keeps its local placement inside a canvas of its own, which it destroys with itself.
    private static T? InstantiateInCanvas<T>(T? template, Vector3 worldPosition) where T : VFXUI
    {
        // Tested before the canvas is made, so a missing template leaves no empty canvas behind.
        if (template is null)
        {
            return null;
        }
        var canvas = PlaneProjHelper.AddTextVFXCanvas(worldPosition);
        // A world canvas draws only through a camera.
        canvas.worldCamera = PlaneProj.GetMainCamera();
        var effect = Objects.Instantiate(template, canvas.Transform);
        // CreateTextVFX and OnStarReached reach the canvas through this field to set its layer,
        // order and position.
        effect.parentCanvas = canvas;
        return effect;
    }

    private void OnQuickAction(Customer customer) => ShowHeartText(customer, GameParameters.Instance?.quickActionMessage);

    private void OnQuickService(Customer customer)
    {
        ShowHeartText(customer, GameParameters.Instance?.quickServiceMessage);
        PlayBonusSound();
    }

    private void ShowHeartText(Customer customer, string? messageKey)
    {
        // BalloonAnchor is asked only about a living customer; for one already destroyed the text
        // is dropped.
        if (EngineObject.IsAlive(customer))
        {
            // The score is fixed at 1, so the text reads "+1".
            CreateScoreTextVFX(Localization.Localize(messageKey) ?? "", 1, BalloonAnchor(customer), heartTextVFXBlueprint);
        }
    }

    private void OnQuickAssign(Customer customer)
    {
        if (!EngineObject.IsAlive(customer))
        {
            return;
        }
        var parameters = GameParameters.Instance;
        CreateScoreTextVFX(Localization.Localize(parameters?.quickAssignMessage) ?? "", parameters?.quickAssignPoints ?? 10,
            BalloonAnchor(customer), scoreTextVFXBlueprint);
        // The text above only displays the points. The heart launched here is given the event to
        // raise when it reaches the score bar.
        PopHeartFromCustomerToScore(customer, false, GameEventSystem.Events.quickAssignHeartReachedScore);
        PlayBonusSound();
    }

    private static void PlayBonusSound()
    {
        var parameters = GameParameters.Instance;
        SFXSingletonPlayer.StaticPlay(parameters?.onBonusSFX, parameters?.scoreAMG);
    }

    /// <summary>The combo text template of a combo: entries 0 to 3 for combos 2 to 5, the last for more; the table's end past that.</summary>
    public TextWithScoreFeedbackUI? ComboTemplate(int combo) => ClampedEntry(checkoutComboVFXBlueprint, Math.Min(combo, 5) - 2);

    /// <summary>The combo sound of a combo: one step further than the templates (entry 4 from combo 6 on).</summary>
    public static SFX? ComboSound(int combo) => ClampedEntry(GameParameters.Instance?.comboCheckoutSFX ?? [], Math.Min(combo, 6) - 2);

    /// <summary>
    /// The index is clamped into the table: combo 7 gives template index 3, or 1 in a table of two,
    /// and combo 1 gives -1, which becomes 0. The empty table is handled first because Math.Clamp
    /// throws when its maximum is below its minimum.
    /// </summary>
    private static T? ClampedEntry<T>(T[] table, int index) where T : class =>
        table.Length == 0 ? null : table[Math.Clamp(index, 0, table.Length - 1)];

    private void OnCheckoutCombo(int combo)
    {
        var parameters = GameParameters.Instance;
        // With no hero in the level, the combo text falls back to the world origin.
        var position = CurrentHero is { } hero ? BalloonAnchor(hero) : Vector3.Zero;
        CreateScoreTextVFX(parameters?.TextForCheckoutCombo(combo) ?? "", parameters?.ScoreForCheckoutCombo(combo) ?? 0, position, ComboTemplate(combo));
        // Combo 1 would clamp to entry 0 and play the sound of combo 2, so it stays silent.
        if (combo > 1)
        {
            SFXSingletonPlayer.StaticPlay(ComboSound(combo), parameters?.scoreAMG);
        }
    }

    private void OnScoreChanged(int score)
    {
        // Both scores move on before the level check, so they stay in step in levels that show no
        // stars too.
        previousScore = _currentScore;
        _currentScore = score;
        var level = LevelScheduler.Instance?.CurrentLevel;
        if (level is null || !level.IsPastLevel())
        {
            return;
        }
        // The thresholds must be in ascending order, as the loop stops at the first one not
        // reached. With 100, 200 and 300, a step from 90 to 250 reports stars 1 and 2, and a later
        // step to 260 reports none, since previousScore is already past both. A level with fewer
        // than three thresholds just ends the loop sooner.
        for (int k = 1; k <= 3 && k <= level.starScore.Length; k++)
        {
            int threshold = level.starScore[k - 1];
            if (score < threshold)
            {
                break;
            }
            if (previousScore < threshold)
            {
                OnStarReached(k, level);
            }
        }
    }

    private void OnStarReached(int k, LevelBalancing level)
    {
        string text = Localization.Localize(level.isChallenge ? "GUI_Global_DiamondsReached" : "GUI_Global_StarsReached");
        // A star beyond the end of the table gets null, and so the default message template.
        var template = k - 1 < starsReachedFeedbackVFXBlueprint.Length ? starsReachedFeedbackVFXBlueprint[k - 1] : null;
        var message = CreateMessageFeedbackTextVFX(text, 1000, MessagePosition, template);
        if (message?.parentCanvas is not { } canvas)
        {
            return;
        }
        canvas.sortingOrder = StarMessageSortingOrder;
        var offset = level.CameraOffset;
        // Shifts the message by the level's camera offset in X and Y; its depth is unchanged.
        canvas.Transform.Position += new Vector3(offset.X, offset.Y, 0f);
        // Star 1 never plays particles, even if entry 0 is filled. Star 2 uses entry 1 and star 3
        // entry 2, when the table reaches that far.
        if (k - 1 >= 1 && k - 1 < particlesCountForStars.Length)
        {
            message.PlayParticles(particlesCountForStars[k - 1]);
        }
    }

    private void OnDigObjectFound(DigFindEventData find)
    {
        var parameters = GameParameters.Instance;
        // A type without a case yields a marker key, which goes through Localize like the others.
        string? key = find.Type switch
        {
            LevelBalancing.DigFindType.Artifact => parameters?.ArtifactPieceFound,
            LevelBalancing.DigFindType.Optional => parameters?.OptionalFound,
            LevelBalancing.DigFindType.Currency => parameters?.CurrencyFound,
            LevelBalancing.DigFindType.Mouse => parameters?.MouseFound,
            _ => "ERR_DIGFINDTYPE_UNKNOWN",
        };
        string text = Localization.Localize(key) ?? "";
        // Only the mouse earns points; a find shows the cash it brought, or no number.
        if (find.Type == LevelBalancing.DigFindType.Mouse)
        {
            CreateScoreTextVFX(text, parameters?.scoreForFindingMouse ?? 50, Vector3.Zero, objectiveAdvanceVFXBlueprint);
        }
        else if (find.CurrencyValueFound != 0)
        {
            CreateScoreTextVFX(text, find.CurrencyValueFound, Vector3.Zero, objectiveAdvanceVFXBlueprint);
        }
        else
        {
            CreateScoreTextWithoutScore(text, Vector3.Zero, objectiveAdvanceVFXBlueprint);
        }
    }

    private void CreateScoreTextWithoutScore(string text, Vector3 worldPosition, TextWithScoreFeedbackUI? template)
    {
        // The shared method writes "+0" for the zero, which is then blanked on the new effect.
        var effect = CreateScoreTextVFX(text, 0, worldPosition, template);
        if (effect?.scoreText is { } score)
        {
            score.text = "";
        }
    }

    private void OnMouseFound(FindTheMouseGame? mouse)
    {
        // A mouse revealed by a dig-site minigame has no place in the level to show the text at.
        if (mouse is null || LevelScheduler.Instance?.CurrentLevel is not { } level || !level.IsPastLevel())
        {
            return;
        }
        var parameters = GameParameters.Instance;
        var position = mouse.transformCached.Position;
        // The fallback of 50 is repeated in OnDigObjectFound, so change both together.
        CreateScoreTextVFX(Localization.Localize(parameters?.MouseFound) ?? "", parameters?.scoreForFindingMouse ?? 50, position, objectiveAdvanceVFXBlueprint);
        PopHeartsFromPos(position);
    }

    private void OnMoleFound(Transform mole)
    {
        // Read once, so the text and the hearts start from the same point.
        var position = mole.Position;
        CreateScoreTextVFX(Localization.Localize("GUI_Bonus_Score"), GameParameters.Instance?.scoreForFindingMole ?? 25, position, objectiveAdvanceVFXBlueprint);
        PopHeartsFromPos(position);
    }

    private void OnCustomerGolden(Customer customer)
    {
        if (EngineObject.IsAlive(customer))
        {
            CreateTextVFX(Localization.Localize("GUI_Bonus_Golden"), BalloonAnchor(customer), goldenTextVFXBlueprint);
        }
    }

    private void OnCustomerSwap(Customer customer)
    {
        if (!EngineObject.IsAlive(customer))
        {
            return;
        }
        var parameters = GameParameters.Instance;
        // The swap message is used as GetSwapCustomerMessage returns it, with no Localize call
        // here.
        CreateScoreTextVFX(parameters?.GetSwapCustomerMessage() ?? "", parameters?.swapCustomersPoints ?? 10, BalloonAnchor(customer), swapCustomerVFXBlueprint);
    }

    private void OnStartOfService(LevelComposition composition)
    {
        var level = composition.balancing;
        // Shops and challenges get neither the message nor the sound.
        if (level is null || level.showShop || level.isChallenge)
        {
            return;
        }
        CreateMessageFeedbackTextVFX(Localization.Localize("GUI_Global_StartOfService"), 900, MessagePosition);
        var parameters = GameParameters.Instance;
        // Past and present levels have different opening sounds.
        SFXSingletonPlayer.StaticPlay(level.IsPastLevel() ? parameters?.startOfServicePast : parameters?.startOfServicePresent, parameters?.scoreAMG);
    }

    /// <summary>
    /// No message is passed, so the template keeps its own text.
    /// </summary>
    private void OnStartOfShop() => CreateMessageFeedbackTextVFX(_startShopVFXBlueprint, 900, MessagePosition);

    private void OnEndOfService()
    {
        var level = LevelScheduler.Instance?.CurrentLevel;
        // The pattern doesn't match a null level: without a current level the end message still
        // shows, in its present version. The game intro skips both message and music.
        if (level is { isGameIntro: true })
        {
            return;
        }
        bool past = level?.IsPastLevel() ?? false;
        CreateMessageFeedbackTextVFX(past ? _endOfShiftPastVFXBlueprint : _endOfShiftPresentVFXBlueprint, 1500, MessagePosition);
        MusicManager.Instance?.InterruptWithMusic(GameParameters.Instance?.endOfServiceMusic, true);
    }

    private void OnLastCustomerSpawned()
    {
        // As in OnEndOfService, only the game intro is silenced; with no current level the message
        // still appears.
        if (LevelScheduler.Instance?.CurrentLevel is { isGameIntro: true })
        {
            return;
        }
        CreateMessageFeedbackTextVFX(_lastCustomerArrivedVFXBlueprint, 1500, MessagePosition);
    }
}
