using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A simple game played on a customer: the customer is frozen while it runs, and a quick finish earns it a heart.</summary>
public class CustomerSimpleGameDataProvider(Customer customer) : ISimpleGameDataProvider
{
    public Customer customer = customer;

    public void OnStartGame()
    {
        if (EngineObject.IsAlive(customer))
        {
            customer.SetUpdatable(false);
        }
    }

    public void OnEndGame(int quickActionDeadLine)
    {
        if (!EngineObject.IsAlive(customer))
        {
            return;
        }
        if (LevelScheduler.levelTime < quickActionDeadLine)
        {
            customer.mood?.IncreaseMood(CustomerMood.MoodSource.Station, 1);
            GameEventSystem.Events.quickAction.Invoke(customer);
        }
        customer.SetUpdatable(true);
    }

    public void OnCancelGame()
    {
        if (EngineObject.IsAlive(customer))
        {
            customer.SetUpdatable(true);
        }
    }

    /// <summary>At the customer's station's simple-game point for this gesture, as the main camera shows it.</summary>
    public void OnNewGesture(int index, BaseGesture gesture)
    {
        var station = customer.currentStation;
        if (station is null)
        {
            return;
        }
        var world = station.simpleGamePoint.Modulo(index)?.WorldPosition ?? station.Transform.Position;
        gesture.PlaceAtScreenPoint(ScreenPointOf(world));
    }

    public BaseGesture? GetBlueprint(GestureType type) => GameParameters.GetBlueprintForGesture(type);

    internal static Vector2 ScreenPointOf(Vector3 world)
    {
        var screen = Camera.Main?.WorldToScreenPoint(world) ?? world;
        return new Vector2(screen.X, screen.Y);
    }
}
