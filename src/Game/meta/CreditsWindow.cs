using Vell;

namespace Emberwick.Scripts;

public class CreditsWindow : PopupBaseWindow;
