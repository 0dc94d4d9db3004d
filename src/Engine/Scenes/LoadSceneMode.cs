namespace Engine.Scenes;

/// <summary>How a load treats the scenes already loaded. Single is 0, additive is 1.</summary>
public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
