using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Creates every balloon of the level, each in a world canvas of its own under this object, so the manager's
/// object holds all balloons.
/// </summary>
public partial class BalloonManager : Singleton<BalloonManager>
{
    private BalloonParameters? _parameters;

    /// <summary>Loaded from the resources on first use unless a level gives its own.</summary>
    public BalloonParameters? Parameters
    {
        get => _parameters ??= Resources.Load<BalloonParameters>(BalloonParameters.ResourcePath);
        set => _parameters = value;
    }

    /// <summary>
    /// A balloon for <paramref name="theService"/>. A product's picture takes the product's layout when it has a
    /// size; without one it keeps the template's, so it is never drawn at zero size.
    /// </summary>
    public ServiceBalloon? CreateServiceBalloon(Vector3 worldPosition, Service theService, ServiceBalloon? overrideBlueprint = null)
    {
        var blueprint = overrideBlueprint ?? Parameters?.serviceBalloonBlueprint;
        if (blueprint is null)
        {
            return null;
        }
        var balloon = CreateBalloonInNewCanvas(worldPosition, blueprint, true);
        balloon.InitWithService(theService);
        if (theService is ProductRequest request && balloon.serviceImage is not null)
        {
            ServiceBalloon.ApplyLayout(balloon.serviceImage, request.product?.PositionSizeOverwrite);
        }
        return balloon;
    }

    public StationBalloon? CreateStationBalloon(Vector3 worldPosition, StationParameters stationParameters)
    {
        var blueprint = Parameters?.stationBalloonBlueprint;
        if (blueprint is null)
        {
            return null;
        }
        var balloon = CreateBalloonInNewCanvas(worldPosition, blueprint, true);
        balloon.InitWithStationParameters(stationParameters);
        return balloon;
    }

    /// <summary>A balloon over <paramref name="objective"/> whose tap raises <c>objectiveClicked</c>; gone at the end of the shift.</summary>
    public ObjectiveBallon? CreateObjectiveBalloon(Vector3 worldPosition, BaseObjective objective)
    {
        var blueprint = Parameters?.objectiveBallonBlueprint;
        if (blueprint is null)
        {
            return null;
        }
        return CreateBalloonInNewCanvas(worldPosition, blueprint, true).InitWithObjective(objective);
    }

    /// <summary>A dialogue balloon from <paramref name="blueprint"/>, or the default one; shown in stories too.</summary>
    public DialogBalloon? CreateDialogBalloon(Vector3 worldPosition, BalloonParameters.BalloonPointer pointer, string textValue, DialogBalloon? blueprint = null)
    {
        var template = blueprint ?? Parameters?.dialogBalloonBlueprint;
        if (template is null)
        {
            return null;
        }
        var balloon = CreateBalloonInNewCanvas(worldPosition, template, false);
        balloon.SetText(textValue);
        balloon.SetPointer(pointer.Copy());
        return balloon;
    }

    public T CreateBalloonInNewCanvas<T>(Vector3 worldPosition, T ballonBlueprint, bool hideInStories) where T : Balloon
    {
        Canvas canvas = PlaneProjHelper.AddBalloonCanvas(worldPosition, hideInStories);
        canvas.SceneObject.Name = typeof(T).Name + "Canvas";
        var balloon = Objects.Instantiate(ballonBlueprint, canvas.Transform);
        balloon.parentCanvas = canvas;
        return balloon;
    }

    /// <summary>Destroys every balloon with its canvas at once, without closing animations.</summary>
    public static void ClearAllBalloons()
    {
        if (Instance is not { } manager)
        {
            return;
        }
        var children = manager.transformCached.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            Objects.Destroy(children[i].SceneObject);
        }
    }

    /// <summary>Closes every dialogue balloon of the level with its animation.</summary>
    public static void CloseAllChildrenDialogBalloons()
    {
        foreach (var balloon in Instance?.GetComponentsInChildren<DialogBalloon>() ?? [])
        {
            balloon.Close();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ClearAllBalloons();
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.introFinished.AddListener(CloseAllChildrenDialogBalloons);
            events.outroFinished.AddListener(CloseAllChildrenDialogBalloons);
            events.tellStoryFinished.AddListener(CloseAllChildrenDialogBalloons);
            AddCompoundListeners(events);
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }
}
