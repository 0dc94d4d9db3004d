namespace Engine.Scenes;

/// <summary>An engine facility that runs once a frame at a fixed phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Lower orders run first within a phase.</summary>
    int Order => 0;

    void Run();
}
