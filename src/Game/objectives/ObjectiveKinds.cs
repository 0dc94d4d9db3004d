using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>The scoring components that scene files may place.</summary>
public static class ObjectiveKinds
{
    public static void Register() => ContentTypes.Register<ScoreSystem>();
}
