using Vell;

namespace Emberwick.Scripts;

/// <summary>The per-level scheduler; it exists exactly while a level's scenes are loaded.</summary>
public class LevelScheduler : Singleton<LevelScheduler>;
