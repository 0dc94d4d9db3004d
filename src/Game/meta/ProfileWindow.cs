using Vell;

namespace Emberwick.Scripts;

public class ProfileWindow : PopupBaseWindow;
