/*
 * A distinct window type that inherits all its behaviour from PopupBaseWindow.
 */
using Vell;

namespace Emberwick.Scripts;

public class AchievementsWindow : PopupBaseWindow;
