namespace Engine.Content;

public abstract class DataAsset : Engine.Scenes.EngineObject { }
