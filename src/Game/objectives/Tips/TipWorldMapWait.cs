using Vell;

namespace Emberwick.Scripts;

/// <summary>Runs a world-map tip's wait for the popup hold; the tip destroys it once the hold is clear.</summary>
public sealed class TipWorldMapWait : VellMono;
