using Engine.Content;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>One kind of customer luggage, with its looks in the customer's hand, on the belts and in minigames.</summary>
public class Luggage : DataAsset
{
    /// <summary>The luggage's look inside one minigame.</summary>
    [Serializable]
    public class MiniGameRepresentation
    {
        /// <summary>Matched by its asset name.</summary>
        public MiniGame? miniGameRef;

        public SceneObject? blueprint;
    }

    /// <summary>A designer's tag; play never reads it.</summary>
    public CustomerConstraint? luggageType;

    /// <summary>The luggage held in the customer's hand.</summary>
    public SceneObject? blueprint3D;

    /// <summary>The luggage riding the belts.</summary>
    public MovingLuggage? blueprintConveyor;

    public MiniGameRepresentation[] miniGames = [];

    /// <summary>A copy of the hand look under <paramref name="parent"/>; none without a template.</summary>
    public SceneObject? InstantiateForGameIn3D(Transform parent) =>
        blueprint3D is null ? null : Objects.Instantiate(blueprint3D, parent);

    /// <summary>A copy of the belt look under <paramref name="parent"/>; none without a template.</summary>
    public MovingLuggage? InstantiateForConveyor(Transform parent) =>
        blueprintConveyor is null ? null : Objects.Instantiate(blueprintConveyor, parent);

    /// <summary>A copy of the look made for <paramref name="miniGame"/>; without one the error dialog says which is missing.</summary>
    public SceneObject? InstantiateForMiniGame(Transform parent, MiniGame? miniGame)
    {
        if (miniGame is not null)
        {
            foreach (var representation in miniGames)
            {
                if (representation?.miniGameRef?.Name == miniGame.Name)
                {
                    return representation.blueprint is null ? null : Objects.Instantiate(representation.blueprint, parent);
                }
            }
        }
        ShowMissingRepresentation(miniGame);
        return null;
    }

    private void ShowMissingRepresentation(MiniGame? miniGame)
    {
        string message = "Could not find a luggage representation of " + Name + " for minigame " + miniGame?.Name;
        Engine.Logging.Log.Error(message, this);
        if (PopupManager.popupList?.dialogPopup is { } template && PopupManager.PopWindow(template) is { } dialog)
        {
            dialog.Init(_ => dialog.Close(), "Error", message, dialog.ok);
        }
    }
}
