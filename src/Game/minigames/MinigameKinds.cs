/*
 * Registers the concrete minigame components and data assets with the engine's content type
 * registry, so that templates and assets can use them. Register is one flat run of generic calls
 * that passes only types: it creates no object, keeps no state here and returns nothing. The types
 * meet later, when MiniGame.Run instantiates a template and hands the running copy its preset.
 */
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The minigame components that templates may place, and the minigame data assets.</summary>
public static class MinigameKinds
{
    public static void Register()
    {
        ContentTypes.Register<MiniGame>();
        // The base preset is registered beside the presets derived from it; MiniGame's preset
        // fields are typed as this base, so they accept either.
        ContentTypes.Register<MiniGamePreset>();
        ContentTypes.Register<XkMinigameBar>();
        ContentTypes.Register<StarIndicator>();
        ContentTypes.Register<MiniGameTimer_UI>();
        ContentTypes.Register<MiniGameTopBar_UI>();
        ContentTypes.Register<MinigameTutorial>();
        ContentTypes.Register<DigGroundHandler>();
        ContentTypes.Register<SpriteFillMinigameHandler>();
        ContentTypes.Register<WashingMinigame>();
        ContentTypes.Register<WashingMinigamePreset>();
        ContentTypes.Register<ClothingPiece>();
        ContentTypes.Register<CalligraphyMinigame>();
        ContentTypes.Register<CalligraphyMinigamePreset>();
        ContentTypes.Register<CaligraphySign>();
        ContentTypes.Register<CalligraphyStroke>();
        ContentTypes.Register<BrushStroke>();
        // An engine type among the game's own: MinigameBehaviour.Awake looks for a Collider2D on
        // the piece or below it, and without one IsClicked stays false.
        ContentTypes.Register<Engine.Physics.CircleCollider2D>();
        ContentTypes.Register<GrindHerbsMinigame>();
        ContentTypes.Register<GrindHerbsMinigamePreset>();
        ContentTypes.Register<Herb>();
        ContentTypes.Register<Motar>();
        ContentTypes.Register<Pestle>();
        ContentTypes.Register<GrindDust>();
        ContentTypes.Register<CutLeavesMinigame>();
        ContentTypes.Register<CutLeavesMinigamePreset>();
        ContentTypes.Register<MinigameLeave>();
        ContentTypes.Register<CutRiceMinigame>();
        ContentTypes.Register<CutRiceMinigamePreset>();
        ContentTypes.Register<RicePlant>();
        ContentTypes.Register<RicePlantBranch>();
        ContentTypes.Register<PrintingMinigame>();
        ContentTypes.Register<PrintingMinigamePreset>();
        // PrintingMinigame finds the sheet among its children when it starts, so a template has to
        // place it below the minigame's root.
        ContentTypes.Register<PrintingPaper>();
        ContentTypes.Register<PrintingBarren>();
        ContentTypes.Register<PrintingSignMask>();
        ContentTypes.Register<Engine.Physics.BoxCollider2D>();
        ContentTypes.Register<Engine.Physics.PolygonCollider2D>();
        ContentTypes.Register<MakeupMinigame>();
        ContentTypes.Register<MakeupMinigamePreset>();
        ContentTypes.Register<MakeupFace>();
        // The eye looks up its minigame among its ancestors in Awake; placed outside a
        // MakeupMinigame, a poke is still recorded but costs no time and plays no sound.
        ContentTypes.Register<MakeupMinigameEye>();
        ContentTypes.Register<Lipstick>();
        // A plain VellMono that needs no minigame above it; it destroys its own scene object when
        // its lifetime is over.
        ContentTypes.Register<PowderPuff>();
        ContentTypes.Register<SimpleGame>();
        ContentTypes.Register<SimpleGameRandomGestures>();
        ContentTypes.Register<SwipeGesture>();
        ContentTypes.Register<CircleGesture>();
        ContentTypes.Register<SimpleGameGauge>();
        ContentTypes.Register<FindTheMouseGame>();
        ContentTypes.Register<DigHoleGround>();
        ContentTypes.Register<ArtifactMinigameBox>();
        ContentTypes.Register<BrushOptionalMinigame>();
        ContentTypes.Register<BrushOptionalMinigamePreset>();
        ContentTypes.Register<OptionalArtifactFoundMinigame>();
        ContentTypes.Register<OptionalArtifactFoundMinigamePreset>();
        ContentTypes.Register<OptionalArtifactDocumentationMinigame>();
        ContentTypes.Register<OptionalArtifactDocumentationMinigamePreset>();
        ContentTypes.Register<DocumentationGridQuad>();
        ContentTypes.Register<OptionalArtifactMeasurementTapeMinigame>();
        ContentTypes.Register<OptionalArtifactMeasurementTapePreset>();
        ContentTypes.Register<MeasurementTapeSlider>();
        ContentTypes.Register<TargetHighlight>();
        ContentTypes.Register<OptionalArtifactPiceMinigameHandler>();
    }
}
