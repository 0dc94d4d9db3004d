/*
 * Gives this popup its own type; its behaviour comes from PopupBaseWindow.
 */
using Vell;

namespace Emberwick.Scripts;

public class AchievementsOverlay : PopupBaseWindow;
