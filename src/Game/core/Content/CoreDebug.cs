namespace Vell.Core;

/// <summary>The framework's replaceable log: each level's function can be swapped or cleared. Game code logs through the engine directly.</summary>
public static class CoreDebug
{
    public static Action<string>? LogFunction = static m => Engine.Logging.Log.Info(m);

    public static Action<string>? LogWarningFunction = static m => Engine.Logging.Log.Warning(m);

    public static Action<string>? LogErrorFunction = static m => Engine.Logging.Log.Error(m);

    /// <summary>1 once the functions are set up.</summary>
    public static int init = 1;

    public static void Log(string message) => LogFunction?.Invoke(message);

    public static void LogWarning(string message) => LogWarningFunction?.Invoke(message);

    public static void LogError(string message) => LogErrorFunction?.Invoke(message);
}
