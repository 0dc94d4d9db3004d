using Vell;

namespace Emberwick.Scripts;

public class EndOfShiftPresentPopup : PopupBaseWindow;
