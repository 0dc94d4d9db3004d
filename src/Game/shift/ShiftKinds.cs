using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The level-flow components that scene files may place.</summary>
public static class ShiftKinds
{
    public static void Register()
    {
        ContentTypes.Register<GameStart>();
        ContentTypes.Register<LevelScheduler>();
        ContentTypes.Register<LevelTimeTrigger>();
        ContentTypes.Register<IntroFlowManager>();
        ContentTypes.Register<LevelCustomerList>();
        ContentTypes.Register<CinematicsHolder>();
        ContentTypes.Register<CineDirectorController>();
        ContentTypes.Register<CreditsEndManager>();
    }
}
