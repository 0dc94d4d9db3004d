using Engine.Content;

namespace Emberwick.Scripts;

/// <summary>One achievement.</summary>
public class AchievementDefinition : DataAsset;
