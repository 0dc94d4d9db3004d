using Vell;

namespace Emberwick.Scripts;

public class EndOfShiftPastPopup : PopupBaseWindow;
