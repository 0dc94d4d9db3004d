/*
 * Holds the event registry to a written table of field name, event type and payload, row by row
 * and in order. Expected splits the table into tuples, PayloadFromWords turns a payload word into
 * a Type, and SpecName writes a Type in the table's notation so that the two can be compared.
 * Further tests compare the registry with the public fields of EventHolder found by reflection,
 * and check that repeated reads give the same event objects. Adding, removing, renaming or moving
 * an event means changing the table to match.
 */
using System.Numerics;
using System.Reflection;
using Emberwick.Scripts;
using Engine;
using Engine.Scenes;
using Orrin.Fluxen;
using Vell;

namespace Game.Tests.Core;

/// <summary>
/// When an event changes, its row must sit at the same position as its registry entry, and the row
/// count asserted below must follow. A row needs three parts separated by a bar with one space on
/// each side.
/// </summary>
public class EventHolderTests
{
    // field | event type | payload, in the registry's order.
    private const string Table = """
cameraShake | ShakeEvent | ShakeParameters
cameraStopShake | GameEvent | none
localizationLoaded | GameEvent | none
localizationChanged | GameEvent | none
onProfileSelected | IntEvent | int
onProfileDeleted | IntEvent | int
onProfileCreated | IntEvent | int
onProfileRenamed | IntEvent | int
onOpenPopup | PopupEvent | PopupBaseWindow
onClosedPopup | PopupEvent | PopupBaseWindow
OnBackButtonPressed | GameEvent | none
heroMistake | GameButtonEvent | GameButton
heroStartsMoving | CharacterDestinationEvent | ICharacterDestination
heroArrivedAtDestination | CharacterDestinationEvent | ICharacterDestination
heroStoppedMoving | CharacterDestinationEvent | ICharacterDestination
stationClicked | StationEvent | Station
stationBalloonClicked | CustomerEvent | Customer
serviceBalloonClicked | CustomerEvent | Customer
productClicked | ProductClicked | ProductButton
ingredientClicked | IngredientClicked | IngredientButton
cookerClicked | CookerClicked | CookerButton
selfCookingItemButtonPressed | SelfCookingItemButtonEvent | SelfCookingItemButton
selfCookingStarted | SelfCookingItemButtonEvent | SelfCookingItemButton
restockClicked | RestockClicked | RestockButton
restock | RestockEvent | Restock
restockCount | ItemButtonRestockEvent | ItemButtonRestock
consumeItem | ItemButtonEvent | ItemButton
workStarting | GameButtonEvent | GameButton
workFinished | GameButtonEvent | GameButton
customerCheckoutStarted | GameEvent | none
customerCheckoutFinished | GameEvent | none
compoundStepFinished | CompoundStepEvent | CompoundRecipe::Step
compoundStep | CompoundStepEvent | CompoundRecipe::Step
compoundFirstStep | CompoundStepEvent | CompoundRecipe::Step
compoundStarting | CompoundAsemblerEvent | CompoundAssembler
compoundCancelled | CompoundAsemblerEvent | CompoundAssembler
compoundMistake | CompoundAsemblerEvent | CompoundAssembler
allCompoundsCancelled | GameEvent | none
loot | LootEvent | LootObject
decay | LootEvent | LootObject
lootToInventory | LootToInventoryEvent | LootAndInventorySlot
cookingItemReady | LootEvent | LootObject
gameButtonClicked | GameButtonEvent | GameButton
productMissing | ProductEvent | Product
inventoryCreated | InventoryEvent | Inventory
productAddedToInventory | InventorySlotEvent | Inventory::Slot
slotReservedInInventory | InventorySlotEvent | Inventory::Slot
productRemovedFromInventory | InventorySlotEvent | Inventory::Slot
productRemovedFromInventoryWithAnimation | InventorySlotEvent | Inventory::Slot
productDestroyedInInventory | InventorySlotEvent | Inventory::Slot
productArrivedInInventory | TrayItemUIEvent | TrayItemUI
slotPreviewChanged | InventorySlotEvent | Inventory::Slot
inventoryFull | ProductEvent | Product
spawnCustomer | CustomerSpawnEvent | CustomerParameters
findPersistentCustomer | CustomerSpawnEvent | CustomerParameters
customerSpawned | CustomerEvent | Customer
customerExit | CustomerEvent | Customer
heroStartedCustomerInteraction | CustomerEvent | Customer
customerStartedWork | CustomerTimedEvent | CustomerAndAnimation
customerFinishedWork | CustomerEvent | Customer
startOfShift | LevelCompositionEvent | LevelComposition
endOfShift | GameEvent | none
levelFinished | GameEvent | none
onResultScreen | LevelBalancingEvent | LevelBalancing
levelCompletedForTheFirstTime | LevelBalancingEvent | LevelBalancing
levelLeft | GameEvent | none
openShop | GameEvent | none
startOfShop | GameEvent | none
shoppingFinished | GameEvent | none
endOfShiftContinuePressed | GameEvent | none
onClearLevel | GameEvent | none
inventoryProductConsumed | ProductEvent | Product
firstResultPlayed | WorldMapDayButtonEvent | WorldMapDayButton_UI
unlockedPlayed | WorldMapDayButtonEvent | WorldMapDayButton_UI
quickAction | CustomerEvent | Customer
quickService | CustomerEvent | Customer
quickAssign | CustomerEvent | Customer
customerSelected | CustomerEvent | Customer
customerDeselected | CustomerEvent | Customer
customerCheckout | CustomerEvent | Customer
customerLeavesCheckout | CustomerEvent | Customer
customerMovesToNextCheckoutPoint | CustomerEvent | Customer
customerAskCheckout | CustomerEvent | Customer
customerAskStation | CustomerEvent | Customer
checkoutComboEvent | IntEvent | int
endCheckoutSerie | IntEvent | int
scoreChanged | IntEvent | int
moodIncreased | CustomerEvent | Customer
moodDecreased | CustomerEvent | Customer
customerBecomesGolden | CustomerEvent | Customer
customerHeartCheckedout | CustomerEvent | Customer
customerStartedMoving | CustomerEvent | Customer
checkoutHeartReachedScore | GameEvent | none
quickAssignHeartReachedScore | GameEvent | none
waitingRoomFull | CustomerEvent | Customer
customerSwap | CustomerEvent | Customer
showFeedbackMessage | FeedbackMessageEvent | FeedbackSimpleText
ratioChanged | GameEvent | none
requestOpenLoadingScreen | GameEvent | none
requestOpenLoadingScreenImmediate | GameEvent | none
loadingScreenOpened | GameEvent | none
loadingScreenClosed | GameEvent | none
requestCloseLoadingScreen | GameEvent | none
howToPlayPressed | GameEvent | none
moreGamesPressed | GameEvent | none
worldMapOpened | GameEvent | none
startingLocationLoad | LocationEvent | Location
levelLoaded | LevelCompositionEvent | LevelComposition
levelReady | LevelCompositionEvent | LevelComposition
aboutToOpenMinigame | MiniGameEvent | MiniGame
miniGameStarted | MiniGameEvent | MiniGame
miniGameAboutToClose | MiniGameWindowEvent | MiniGame
miniGameClosed | MiniGameEvent | MiniGame
miniGameFinished | MiniGameEvent | MiniGame
miniGameProgress | MiniGameEvent | MiniGame
customerLuggageWeighted | CustomerEvent | Customer
simpleGameStarted | SimpleGameEvent | SimpleGame
simpleGameFinished | SimpleGameEvent | SimpleGame
onGestureProgress | GestureEvent | BaseGesture
dialogShown | GameEvent | none
dialogSkipped | GameEvent | none
tutorialBalloonOpened | GameEvent | none
tutorialBalloonClosed | GameEvent | none
tutorialPreventSkip | GameEvent | none
cinematicSkipped | GameEvent | none
cinematicRequested | GameEvent | none
introStarted | GameEvent | none
introFinished | GameEvent | none
outroStarted | GameEvent | none
outroFinished | GameEvent | none
tellStoryStarted | GameEvent | none
tellStoryFinished | GameEvent | none
gameIntroStarted | StringEvent | text
gameIntroFinished | GameEvent | none
tutorialStarted | GameEvent | none
tutorialNotStarted | GameEvent | none
tutorialHintBalloonOpened | StringEvent | text
tutorialHintRequested | GameButtonEvent | GameButton
tutorialHintCloseRequest | GameEvent | none
tutorialCheckout | GameEvent | none
tutorialCheckoutHeartPop | GameEvent | none
mouseFound | FindTheMouseGameEvent | FindTheMouseGame
tellStoryAsked | GameEvent | none
stayAlertRunAway | GameEvent | none
objectiveClicked | ObjectiveEvent | BaseObjective
objectiveEnded | ObjectiveEvent | BaseObjective
objectiveProgress | ObjectiveEvent | BaseObjective
hiddenObjectFound | ObjectiveEvent | BaseObjective
deliveryCanceled | DeliveryEvent | Delivery
deliverySuccess | DeliveryEvent | Delivery
moleFound | TransformEvent | transform
challengeFinished | GameEvent | none
stationBreak | GameEvent | none
stationFixed | GameEvent | none
pauseClicked | GameEvent | none
pauseChanged | BoolEvent | bool
pauseMenuChangeSize | FloatEvent | float
creditsClicked | GameEvent | none
vfx | VFXEvent | VFXPosition
onServiceBalloonCreated | SprigEvent | scene object
bookColorChanged | ColorEvent | colour
diamondsCountChanged | GameEvent | none
achievementBookPageChange | IntEvent | int
achievementDescriptionOpened | IntEvent | int
achievementBookButtonPressed | IntEvent | int
achievementPageUnlocked | AchievementEvent | AchievementDefinition
unlockableButtonPressed | TrophyUnlockableEvent | TrophyRoomUnlockable
unlockableVariationShown | TrophyUnlockableEvent | TrophyRoomUnlockable
unlockableVariationSelected | TrophyUnlockableEvent | TrophyRoomUnlockable
unlockablePurchased | TrophyUnlockableEvent | TrophyRoomUnlockable
unlockableAvailable | TrophyUnlockableEvent | TrophyRoomUnlockable
unlockableAvailableSeen | GameEvent | none
screenshotTaken | GameEvent | none
browsingScreen | GameEvent | none
shareButtonPressed | GameEvent | none
locationLayoutModified | GameEvent | none
onShowTip | TipEvent | TipDefinition
onCloseTip | TipEvent | TipDefinition
OnQualitySet | QualityEvent | PerformanceManager::Quality
onAchievement | AchievementEvent | AchievementDefinition
onAchievementSeen | AchievementEvent | AchievementDefinition
upgradeBought | UpgradableEvent | IUpgradable
mouseFoundOnLevel | LevelBalancingEvent | LevelBalancing
checkedOutGoldenMood | GameEvent | none
checkedOutGoldenMoodCustomer | GameEvent | none
diaryPartBought | StringEvent | text
presentScoreLoaded | IntEvent | int
worldMapLoaded | GameEvent | none
compoundAssembled | CompoundAsemblerEvent | CompoundAssembler
spawnSpecialPresentDigFindCustomer | GameEvent | none
digObjectFound | DigFindEvent | DigFindEventData
digObjectUnlocked | DigFindEvent | DigFindEventData
checkoutPositionReached | CustomerEvent | Customer
serviceAsked | StationServiceEvent | StationServiceData
heroNeedsWorkClock | GameEvent<TimedAnimation> | TimedAnimation
willSpawnCustomer | GameEvent<int> | int
persistentCustomerSpawned | CustomerEvent | Customer
customerStartNextOrder | CustomerNextOrderEvent | CustomerNextOrderData
customerWaitingForHeroInteractionStart | CustomerEvent | Customer
customerWaitingForHeroInteractionStop | CustomerEvent | Customer
customerLeavesStation | CustomerStationEvent | CustomerStationData
customerArrivesAtStation | CustomerStationEvent | CustomerStationData
persistentCustomerAvailable | CustomerStationEvent | CustomerStationData
objectiveGaugeInstantiated | GameEvent<ObjectiveGauge> | ObjectiveGauge
currencyReceived | GameEvent | none
currencyArrivedAtCounter | GameEvent | none
lastCustomerSpawned | GameEvent | none
generatorClicked | GameEvent<Generator> | Generator
generatorBalloonClicked | GameEvent<Generator> | Generator
generatorEmpty | GameEvent<Generator> | Generator
generatorFull | GameEvent<Generator> | Generator
simpleGameGestureFinished | SimpleGameEvent | SimpleGame
simpleGameNewGesture | SimpleGameEvent | SimpleGame
newStarEarned | GameEvent<T> | 2-component vector
threeStarsReached | GameEvent | none
findAllOptionals | GameEvent | none
artifactPuzzleComplete | GameEvent<ArtifactSetup> | ArtifactSetup
onArtifactSeen | GameEvent<ArtifactSetup> | ArtifactSetup
newLevelUnlocked | GameEvent<XkMapButtonBase> | XkMapButtonBase
concubineRankIncreased | GameEvent | none
heroRankUp | RankUpEvent | RankUpData
menuTutorialRequest | MenuTutorialRequestEvent | MenuTutorialRequestEventData
xkUnlockPlayed | GameEvent<XkMapButtonBase> | XkMapButtonBase
toggleBlockScore | GameEvent<bool> | bool
languageChanged | LanguageChangedEvent | LanguageChangedData
privacyPolicyAccepted | GameEvent | none
doubleCoinsAwarded | GameEvent | none
gateUnlocked | GameEvent<int> | int
stateParamsEnqueued | GameEvent<BaseParam[]> | array of BaseParam
""";

    /// <summary>
    /// Payload words that are not written as a type name. They are tried before the assembly is
    /// searched. "none" maps to void because that is the PayloadType an event without payload
    /// reports, and the BaseParam array needs an entry since an assembly's type list holds no array
    /// types.
    /// </summary>
    private static readonly Dictionary<string, Type> _payloadWords = new()
    {
        ["none"] = typeof(void),
        ["int"] = typeof(int),
        ["float"] = typeof(float),
        ["bool"] = typeof(bool),
        ["text"] = typeof(string),
        ["colour"] = typeof(ColorF),
        ["transform"] = typeof(Transform),
        ["scene object"] = typeof(SceneObject),
        ["2-component vector"] = typeof(Vector2),
        ["array of BaseParam"] = typeof(BaseParam[]),
    };

    /// <summary>
    /// Turns "scoreChanged | IntEvent | int" into ("scoreChanged", "IntEvent", "int"). The raw
    /// string has no line break before its first row or after its last, so no empty row arises. The
    /// split expects bare line feeds: a carriage return would stay attached to the payload word.
    /// </summary>
    private static (string Name, string EventType, string Payload)[] Expected() =>
        Table.Split('\n').Select(line => line.Split(" | ")).Select(p => (p[0], p[1], p[2])).ToArray();

    /// <summary>
    /// Writes a type as the table does: a nested type as "Inventory::Slot" and a closed generic as
    /// "GameEvent&lt;ObjectiveGauge&gt;", where reflection's own Name would give "Slot" and
    /// "GameEvent`1". Namespaces are left out, so two types can share one result.
    /// </summary>
    private static string SpecName(Type t)
    {
        // This check has to come first. A type parameter counts as nested in the type that
        // declares it, so without it T would reach the last line, ask for its generic declaring
        // type's name, and that would ask for T again without end. Generic definitions do occur
        // here, because PayloadFromWords names every type in the assembly.
        if (t.IsGenericParameter)
        {
            return t.Name;
        }
        // The table uses the C# keywords where reflection says Int32 and Boolean. Only these two
        // appear as arguments of generic events in the table; a GameEvent<float> row would need
        // float added here, as it would otherwise come out as "GameEvent<Single>".
        if (t == typeof(int) || t == typeof(bool))
        {
            return t == typeof(int) ? "int" : "bool";
        }
        // The backtick test is needed besides IsGenericType: a plain class nested in a generic one
        // counts as generic, yet its Name has no backtick, so IndexOf would return -1 and the
        // slice would throw. Such a type falls through to the last line and is written as
        // "Outer<T>::Inner".
        if (t.IsGenericType && t.Name.Contains('`'))
        {
            // Cuts the arity mark and writes the arguments by the same rules, so GameEvent`1
            // closed over int becomes "GameEvent<int>".
            return t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(",", t.GetGenericArguments().Select(SpecName)) + ">";
        }
        // Recursing into the declaring type handles deeper nesting as well: C inside B inside A
        // gives "A::B::C".
        return t.IsNested ? SpecName(t.DeclaringType!) + "::" + t.Name : t.Name;
    }

    /// <summary>
    /// Looks for a type whose table notation equals the word, for example "CompoundRecipe::Step".
    /// Single throws both when nothing matches and when two types share the notation, so a misspelt
    /// or ambiguous word fails the test instead of picking a wrong type. Only the assembly that
    /// holds EventHolder is searched; a payload from elsewhere needs an entry in _payloadWords.
    /// </summary>
    private static Type PayloadFromWords(string words) =>
        _payloadWords.TryGetValue(words, out var t) ? t : typeof(EventHolder).Assembly.GetTypes().Single(x => SpecName(x) == words);

    [Fact]
    public void TheRegistryListsTheDesignTableInOrder()
    {
        var expected = Expected();
        var fields = EventHolder.Fields;

        // Guards the table itself, so a row lost from the table and the registry together is still
        // noticed.
        Assert.Equal(229, expected.Length);
        // Compares the names as whole sequences, so order and length count. Once it passes,
        // fields[i] in the loop below is in range and belongs to the same event as expected[i].
        Assert.Equal(expected.Select(e => e.Name), fields.Select(f => f.Name));
        // The two ends are spelled out as literals, independent of how the table is parsed.
        Assert.Equal("cameraShake", fields[0].Name);
        Assert.Equal("stateParamsEnqueued", fields[^1].Name);
        for (int i = 0; i < expected.Length; i++)
        {
            var (name, eventType, payload) = expected[i];
            var field = fields[i];
            var payloadType = PayloadFromWords(payload);
            // The payload is compared as a Type and not as text, which is why the table's words
            // are resolved first.
            Assert.Equal(payloadType, field.PayloadType);
            // The newStarEarned row names its event type with an open T, while the real type is
            // closed over the payload. SpecName would give "GameEvent<Vector2>" and never match
            // the row, so the expected type is built from the payload column instead.
            if (eventType == "GameEvent<T>")
            {
                Assert.Equal(typeof(GameEvent<>).MakeGenericType(payloadType), field.EventType);
            }
            else
            {
                // The remaining rows compare by name, which keeps a named event such as IntEvent
                // apart from the GameEvent<int> that it derives from.
                Assert.Equal(eventType, SpecName(field.EventType));
            }
        }
    }

    [Fact]
    public void EveryPublicFieldIsInTheTableAndReadsTheSameEvent()
    {
        var holder = GameEventSystem.Events;
        // The Instance flag leaves out static members, so only the event fields that a holder
        // object carries are counted.
        var reflected = typeof(EventHolder).GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name);

        // The equal counts and the lookup by name in the loop work together: an entry without a
        // public field makes the dictionary throw, and a public field without an entry upsets the
        // count.
        Assert.Equal(EventHolder.Fields.Count, reflected.Count);
        foreach (var field in EventHolder.Fields)
        {
            var value = field.Get(holder);
            // Same compares references: the registry's getter must return the very object stored
            // in the field, or listeners added through one route would not hear raises made
            // through the other.
            Assert.Same(reflected[field.Name].GetValue(holder), value);
            // IsType accepts the exact type only and fails on null, so a field left unassigned or
            // filled with a subclass of the declared event type is caught.
            Assert.IsType(field.EventType, value);
            // The payload type is stated twice, by the registry entry and by the event object, and
            // the two must agree.
            Assert.Equal(field.PayloadType, value.PayloadType);
        }
    }

    [Fact]
    public void TheRegistryAndItsEventsAreCreatedOnce()
    {
        // Each side reads the property anew. Were a holder or an event created per read, a
        // listener added through one read would miss an Invoke made through the next.
        Assert.Same(GameEventSystem.Events, GameEventSystem.Events);
        Assert.Same(GameEventSystem.Events.levelReady, GameEventSystem.Events.levelReady);
        Assert.Equal(typeof(LevelComposition), GameEventSystem.Events.levelReady.PayloadType);
        Assert.Equal(typeof(void), GameEventSystem.Events.OnBackButtonPressed.PayloadType);
        // GetField is case-sensitive by default. These names start with a capital unlike most
        // others, and scene content refers to events by exact text, so changing the case would
        // break its references.
        Assert.Null(typeof(EventHolder).GetField("onBackButtonPressed"));
        Assert.NotNull(typeof(EventHolder).GetField("OnQualitySet"));
    }
}
