namespace Vell;

/// <summary>The game's question dialog (yes/no, ok, quit?), the "dialogPopup" template of the popup list.</summary>
public class RunaPopupDialog : BasePopupDialog;
