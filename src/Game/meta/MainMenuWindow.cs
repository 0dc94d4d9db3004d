using Vell;

namespace Emberwick.Scripts;

public class MainMenuWindow : PopupBaseWindow;
