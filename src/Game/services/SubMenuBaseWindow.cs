using Vell;

namespace Emberwick.Scripts;

/// <summary>Base of the menus' detail panels (settings, how to play): a plain window.</summary>
public abstract class SubMenuBaseWindow : BaseWindow;
