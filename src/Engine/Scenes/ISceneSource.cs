namespace Engine.Scenes;

/// <summary>Fills a scene with its objects; the content store provides the one that reads scene files.</summary>
public interface ISceneSource
{
    /// <summary>Creates the scene's objects as roots of <paramref name="scene"/>.</summary>
    void Populate(Scene scene);
}
