using Vell;

namespace Emberwick.Scripts;

/// <summary>The upgrade purchase popup.</summary>
public class BuyUpgradePopup : PopupBaseWindow;
