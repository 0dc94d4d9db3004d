using Engine;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>One customer template of a level's spawner.</summary>
[Serializable]
public class CustomerData
{
    /// <summary>The customer body template: a character with its mood components.</summary>
    public SceneObject? blueprint;

    /// <summary>The looks this body is spawned in; an empty list keeps the template's own.</summary>
    public CustomerOutfit[] outfits = [];

    // The outfits not yet worn since the last refill, so that they repeat only after all were used.
    private readonly List<CustomerOutfit> _outfitsPool = [];

    /// <summary>Builds a customer from the template at the spawn point (the origin without one); none without a template.</summary>
    public T? SpawnCustomer<T>(CustomerParameters? customerParameters, AnchorPoint? spawnPoint) where T : Customer, new()
    {
        if (blueprint is null)
        {
            EngineLog.Error("Customer blueprint has not been assigned in CustomerData");
            return null;
        }
        if (_outfitsPool.Count == 0)
        {
            _outfitsPool.AddRange(outfits);
        }
        var body = Objects.Instantiate(blueprint);
        body.Transform.Position = spawnPoint?.WorldPosition ?? System.Numerics.Vector3.Zero;
        body.Transform.Rotation = System.Numerics.Quaternion.Identity;
        var customer = body.AddComponent<T>();
        customer.LinkParameters();
        string name = typeof(T).Name;
        if (customerParameters is not null)
        {
            name += " " + customerParameters.time;
            customer.SetParameters(customerParameters);
        }
        if (body.GetComponent<Character>()?.BodyType is { } bodyType)
        {
            name += " " + bodyType.Name;
        }
        body.Name = name;
        if (_outfitsPool.Count > 0)
        {
            int drawn = RandomSource.Shared.Range(0, _outfitsPool.Count);
            customer.ChangeOutfit(_outfitsPool[drawn]);
            _outfitsPool.RemoveAt(drawn);
        }
        return customer;
    }
}
