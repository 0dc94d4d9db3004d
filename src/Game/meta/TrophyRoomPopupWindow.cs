/*
 * Declares a popup type whose behaviour all comes from PopupBaseWindow.
 */
using Vell;

namespace Emberwick.Scripts;

public class TrophyRoomPopupWindow : PopupBaseWindow;
