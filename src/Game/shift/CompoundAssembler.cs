using Vell;

namespace Emberwick.Scripts;

/// <summary>Scene component owning the compound recipes.</summary>
public class CompoundAssembler : VellMono;
