/*
 * Enters the component classes into the ContentTypes registry in one static call, passing each as
 * a type argument and keeping no state here.
 */
using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The character, hero and ground components that scene and template files may place.</summary>
public static class CharacterKinds
{
    /// <summary>
    /// Run this before loading content that places these components. A new component needs its own
    /// line here; the DataAsset classes CharacterBodyType and CharacterParameters are not in this
    /// list.
    /// </summary>
    public static void Register()
    {
        ContentTypes.Register<Character>();
        ContentTypes.Register<CharacterView>();
        ContentTypes.Register<AnimationProp>();
        ContentTypes.Register<PastHeroDresser>();
        ContentTypes.Register<CustomerSkinSetter>();
        ContentTypes.Register<CharacterGroup>();
        ContentTypes.Register<AnimatorTrigger>();
        ContentTypes.Register<AnimatorStateKeeper>();
        ContentTypes.Register<AnimationEventSFXForwarder>();
        ContentTypes.Register<PlaneProj>();
        ContentTypes.Register<ProjectedNavmesh>();
        ContentTypes.Register<NavmeshGround>();
        ContentTypes.Register<PlaneAnchor>();
        ContentTypes.Register<CharacterShadow>();
        ContentTypes.Register<Hero>();
        ContentTypes.Register<CinematicCharacter>();
        ContentTypes.Register<CinematicWaypoint>();
        ContentTypes.Register<CustomerMoodUI>();
        ContentTypes.Register<CustomerMoodUIPresent>();
        ContentTypes.Register<TutorialMood>();
        ContentTypes.Register<FaceRenderer>();
        ContentTypes.Register<CustomerMoodExpression>();
        ContentTypes.Register<FacialExpressionOverride>();
        ContentTypes.Register<PersistentCustomerManager>();
        ContentTypes.Register<PersistentCustomerSpawnStation>();
        // Registered apart from Character, which it looks up on its own object when enabled;
        // placed without one, it still counts waiting customers but plays no animation.
        ContentTypes.Register<CheckoutCharacter>();
    }
}
