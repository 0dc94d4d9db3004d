using Vell;

namespace Emberwick.Scripts;

/// <summary>The bar over a running minigame.</summary>
public class MiniGameTopBar_UI : VellMono;
