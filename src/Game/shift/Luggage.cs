using Engine.Content;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>One kind of customer luggage, with its look in the customer's hand.</summary>
public class Luggage : DataAsset
{
    /// <summary>A designer's tag; play never reads it.</summary>
    public CustomerConstraint? luggageType;

    /// <summary>The luggage held in the customer's hand.</summary>
    public SceneObject? blueprint3D;

    /// <summary>A copy of the hand look under <paramref name="parent"/>; none without a template.</summary>
    public SceneObject? InstantiateForGameIn3D(Transform parent) =>
        blueprint3D is null ? null : Objects.Instantiate(blueprint3D, parent);
}
