using Vell;

namespace Emberwick.Scripts;

/// <summary>The world gauge over a machine at work.</summary>
public class WorkGauge : VellMono;
