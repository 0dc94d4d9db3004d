using Vell;

namespace Emberwick.Scripts;

/// <summary>The in-level bar: timer, score bar and cash counter.</summary>
public class BaseGameBarUIXk : VellMono;
