using Vell;

namespace Emberwick.Scripts;

/// <summary>The global game tuning.</summary>
[ScriptableSingletonFolder("Parameters")]
public class GameParameters : DatumSingleton<GameParameters>;
