using System.Reflection;
using Engine.Logging;

namespace Vell;

/// <summary>
/// Walks every type of every loaded code module and hands each to the registered processors. Each
/// registration runs in exactly one pass; static methods marked with <see cref="ProcessTypeAttribute"/>
/// register themselves in the first scan.
/// </summary>
public static partial class AssemblyScanner
{
    private static readonly string _gameModule = typeof(AssemblyScanner).Assembly.GetName().Name!;
    private static readonly string _engineModulePrefix = typeof(Engine.Scenes.Component).Assembly.GetName().Name!;

    private static List<ScanParameters>? s_scanParameters;
    private static List<ScanParameters> s_autoBuildParameters = [];
    private static bool m_autoScanDone;
    private static bool scanning;

    /// <summary>Callbacks run, then cleared, when the current scan ends.</summary>
    public static event Action? onScanDone;

    public static void Register(ProcessTypeUserDataDelegate processTypeUserData, object? userData, AssemblyFilterOutDelegate? assemblyFilterOut) =>
        (s_scanParameters ??= []).Add(new ScanParameters(assemblyFilterOut, processTypeUserData, null, userData));

    public static void Register(ProcessTypeDelegate processType, AssemblyFilterOutDelegate? assemblyFilterOut) =>
        (s_scanParameters ??= []).Add(new ScanParameters(assemblyFilterOut, null, processType, null));

    public static void Scan() => Scan(null);

    /// <summary>
    /// Runs the pending registrations over every module, then <paramref name="onDone"/>. Asked for
    /// during a scan, it logs and its callback waits for the running scan to end.
    /// </summary>
    public static void Scan(Action? onDone)
    {
        if (onDone is not null)
        {
            onScanDone += onDone;
        }
        if (scanning)
        {
            Log.Error("Already scanning");
            return;
        }
        scanning = true;
        try
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (!m_autoScanDone)
            {
                m_autoScanDone = true;
                s_autoBuildParameters = [];
                Register(ProcessType, CannotHoldProcessors);
                ScanAssemblies(assemblies);
                s_scanParameters = s_autoBuildParameters;
            }
            ScanAssemblies(assemblies);
        }
        finally
        {
            scanning = false;
        }
        var done = onScanDone;
        onScanDone = null;
        done?.Invoke();
    }

    /// <summary>Skips every module but the game's own.</summary>
    public static bool OnlyProject(Assembly assembly) => assembly.FullName?.StartsWith(_gameModule, StringComparison.Ordinal) != true;

    /// <summary>Keeps the game's module and the engine's.</summary>
    public static bool OnlyProjectAndKiln(Assembly assembly) =>
        OnlyProject(assembly) && assembly.FullName?.StartsWith(_engineModulePrefix, StringComparison.Ordinal) != true;

    private static void ScanAssemblies(Assembly[] assemblies)
    {
        for (int i = 0; i < assemblies.Length; i++)
        {
            ScanAssembly(assemblies[i]);
        }
        s_scanParameters?.Clear();
    }

    private static void ScanAssembly(Assembly assembly)
    {
        var registrations = s_scanParameters;
        if (registrations is null)
        {
            return;
        }
        Type[]? types = null;
        try
        {
            // By index: a processor may register more while the walk runs; those wait for the next scan.
            int count = registrations.Count;
            for (int r = 0; r < count && r < registrations.Count; r++)
            {
                var registration = registrations[r];
                if (registration.FilterOutAssembly(assembly))
                {
                    continue;
                }
                types ??= TypesOf(assembly);
                for (int t = 0; t < types.Length; t++)
                {
                    registration.Scan(types[t]);
                }
            }
        }
        catch (InvalidOperationException ex)
        {
            Log.Error("Assembly " + assembly.FullName + "\n" + ex);
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException)
        {
            return assembly.GetExportedTypes();
        }
    }

    // Only a module that is the game's or references it can carry the game's attribute; the rest need no walk.
    private static bool CannotHoldProcessors(Assembly assembly)
    {
        if (assembly.GetName().Name == _gameModule)
        {
            return false;
        }
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == _gameModule)
            {
                return false;
            }
        }
        return true;
    }

    private static void ProcessType(Type type)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(flags))
        {
            foreach (var attribute in method.GetCustomAttributes<ProcessTypeAttribute>(inherit: false))
            {
                var processor = method.MakeDelegate<ProcessTypeDelegate>();
                if (processor is null)
                {
                    continue;
                }
                s_autoBuildParameters.Add(new ScanParameters(attribute.AssemblyFilter(type), null, processor, null));
            }
        }
    }
}
