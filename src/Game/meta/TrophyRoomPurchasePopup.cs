/*
 * Gives PopupBaseWindow another distinct type, adding no members of its own.
 */
using Vell;

namespace Emberwick.Scripts;

public class TrophyRoomPurchasePopup : PopupBaseWindow;
