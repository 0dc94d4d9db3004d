using Xunit.Abstractions;
using Xunit.Sdk;

namespace Game.Tests.Window;

/// <summary>
/// The test framework of the window test assemblies: their run draws on a virtual screen of its own, so that the
/// windows of assemblies running beside it never lie over its windows, take its clicks or its focus (a game that
/// loses its focus pauses). Without a display, or without Xvfb, the run keeps the display it was given.
/// </summary>
public sealed class OwnScreenFramework : XunitTestFramework
{
    public OwnScreenFramework(IMessageSink messageSink)
        : base(messageSink)
    {
        if (PrivateDisplay.TryStart() is { } display)
        {
            NativeEnvironment.Set("DISPLAY", display.Name);
            DisposalTracker.Add(display);
        }
    }
}
