using Vell;

namespace Emberwick.Scripts;

/// <summary>One item of the tray.</summary>
public class TrayItemUI : VellMono;
