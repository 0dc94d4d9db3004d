using Vell;

namespace Emberwick.Scripts;

public class WorldMapPastLevelPopup : PopupBaseWindow;
