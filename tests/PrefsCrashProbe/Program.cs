using Engine.Logging;
using Engine.Prefs;

// Crashes on purpose for the tests. "PrefsCrashProbe FOLDER" flushes the preference store over and over until it
// is killed: the crash tests kill it at random points and check that the folder still opens whole. Each saved step n
// is announced on stdout only once Save has returned, so the parent knows which states reached the disk.
// "PrefsCrashProbe --throw LOGFILE" logs to LOGFILE and dies of an exception nothing catches.
if (args is ["--throw", string logFile])
{
    Log.AddSink(new FileLogSink(logFile, "probe"));
    UnhandledExceptionLog.Install();
    throw new InvalidOperationException("the probe fails on purpose");
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsCrashProbe FOLDER | PrefsCrashProbe --throw LOGFILE");
    return 2;
}

var store = PreferenceStore.Open(args[0]);
for (int n = store.GetInt("step") + 1; ; n++)
{
    CrashProbeState.Apply(store, n);
    store.Save();
    Console.Out.WriteLine(n);
    Console.Out.Flush();
}
