namespace Engine.Hosting;

/// <summary>The window could not be opened (no display, no graphics driver); the message says why.</summary>
public sealed class WindowOpenException(string reason) : Exception($"Could not open the window: {reason}");
