using Vell;

namespace Emberwick.Scripts;

public class PastRankMenu : PopupBaseWindow;
