namespace Vell;

/// <summary>Base of every stacked popup.</summary>
public class PopupBaseWindow : BaseWindow;
