using Vell;

namespace Emberwick.Scripts;

public class WorldMapLevelPopup : PopupBaseWindow;
