namespace Engine.Logging;

/// <summary>Writes an exception that nothing caught to the log before the process ends, so the log file tells why it stopped.</summary>
public static class UnhandledExceptionLog
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed)
        {
            return;
        }
        _installed = true;
        AppDomain.CurrentDomain.UnhandledException += static (_, e) => Log.Error($"Unhandled exception; the process ends: {e.ExceptionObject}");
    }
}
