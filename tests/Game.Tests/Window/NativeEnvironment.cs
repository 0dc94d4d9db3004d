using System.Runtime.InteropServices;

namespace Game.Tests.Window;

/// <summary>
/// Environment variables that native libraries see too: the runtime keeps its own copy of the environment, which
/// the window layer and the X library never read, so a variable meant for them is also set in the process's own.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows() && SetEnv(name, value, 1) != 0)
        {
            throw new InvalidOperationException($"{name} could not be set for the process's native code.");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
