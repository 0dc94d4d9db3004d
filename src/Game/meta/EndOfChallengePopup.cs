using Vell;

namespace Emberwick.Scripts;

public class EndOfChallengePopup : PopupBaseWindow;
