using Vell;

namespace Emberwick.Scripts;

public class PauseMenu : PopupBaseWindow;
