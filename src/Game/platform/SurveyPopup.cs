/*
 * Declares a popup window that adds no members to those of PopupBaseWindow.
 */
using Vell;

namespace Emberwick.Scripts;

public class SurveyPopup : PopupBaseWindow;
