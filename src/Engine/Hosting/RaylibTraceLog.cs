using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Sends Raylib's own messages (window, graphics, audio) through the engine's log, marked as Raylib's.</summary>
internal static unsafe class RaylibTraceLog
{
    /// <summary>The last warning or error Raylib reported, so that a failure to open the window can say why.</summary>
    public static string? LastProblem { get; private set; }

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message = "Raylib: " + Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args);
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                LastProblem = message;
                Log.Error(message);
                break;
            case TraceLogLevel.Warning:
                LastProblem = message;
                Log.Warning(message);
                break;
            default:
                Log.Info(message);
                break;
        }
    }
}
