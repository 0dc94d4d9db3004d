using Vell;

namespace Emberwick.Scripts;

public class WorldMapPresentLevelPopup : PopupBaseWindow;
