using Vell;

namespace Emberwick.Scripts;

/// <summary>The hidden-mouse scene component.</summary>
public class FindTheMouseGame : VellMono;
