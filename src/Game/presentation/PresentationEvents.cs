/*
 * Declares event types carrying a quality level or a VFXPosition.
 */
using Vell;

namespace Emberwick.Scripts;

public class QualityEvent : GameEvent<PerformanceManager.Quality>;

public class VFXEvent : GameEvent<VFXPosition>;
