using Vell;

namespace Emberwick.Scripts;

public class EndOfShiftPopup : PopupBaseWindow;
