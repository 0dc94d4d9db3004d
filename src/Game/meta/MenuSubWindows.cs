namespace Emberwick.Scripts;

/// <summary>The settings sub-menu; its content is template content.</summary>
public class SettingsUI : SubMenuBaseWindow;

/// <summary>The how-to-play sub-menu; its content is template content.</summary>
public class HowToPlayUI : SubMenuBaseWindow;
