using Vell;

namespace Emberwick.Scripts;

public class WorldMapChallengePopup : PopupBaseWindow;
