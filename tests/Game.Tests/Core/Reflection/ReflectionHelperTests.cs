/*
 * Tests the reflection helpers: AssemblyScanner, stored method references, member lookup, delegate
 * creation, method-based conditions and run-time listeners. The small types at the top are the
 * material they work on: ScanMarker is a type to look for, MarkedProcessors collects what scans
 * deliver, and the plates and Kitchen offer members to resolve. Scanner registrations and
 * BindableMethods are static and outlive a test, so tests register or allow what they need
 * themselves and count only ScanMarker. LogCapture shows the failures that are logged and not
 * thrown.
 */
using System.Reflection;
using Engine.Events;
using Engine.Logging;
using Vell;

namespace Game.Tests.Core.Reflection;

/// <summary>
/// How often this type turns up in a list tells how many times a processor was run over this
/// assembly.
/// </summary>
public class ScanMarker;

/// <summary>
/// Its lists are static and are never cleared, so they gather results from every scan in the test
/// process, including those started by other tests.
/// </summary>
public static class MarkedProcessors
{
    public static readonly List<Type> First = [];
    public static readonly List<Type> Second = [];

    /// <summary>
    /// A filter returns true for an assembly to be skipped, so this one lets only the test assembly
    /// through.
    /// </summary>
    private static bool FilterAssemblyOut(Assembly assembly) => assembly != typeof(MarkedProcessors).Assembly;

    /// <summary>
    /// The attribute finds the filter by name on this class; the method needs no Register call.
    /// </summary>
    [AssemblyScanner.ProcessType(nameof(FilterAssemblyOut))]
    private static void CollectFirst(Type type) => First.Add(type);

    [AssemblyScanner.ProcessType(nameof(FilterAssemblyOut))]
    private static void CollectSecond(Type type) => Second.Add(type);
}

public class Plate
{
    public int size;
}

public class BigPlate : Plate
{
    /// <summary>
    /// Hides the inherited field with a property of the same name, so a lookup of "size" meets two
    /// members.
    /// </summary>
    public new int size { get; set; }
}

public class Kitchen
{
    public int Calls;

    /// <summary>
    /// Only this overload carries the mark; the one with a single parameter does not and must be
    /// refused when named by stored data.
    /// </summary>
    [Bindable]
    public void Serve(int table, string dish) => Calls++;

    public void Serve(int table) => Calls++;

    public bool Visible() => false;

    public static bool AlwaysShown() => true;
}

public class ReflectionHelperTests
{
    private static bool OnlyTests(Assembly assembly) => assembly != typeof(ReflectionHelperTests).Assembly;

    private static int Count(List<Type> seen) => seen.Count(t => t == typeof(ScanMarker));

    [Fact]
    public void MarkedProcessorsRegisterThemselvesAndSeeEachTypeOnce()
    {
        // The count must stay at one after two scans, whatever scans other tests have already run.
        AssemblyScanner.Scan();
        AssemblyScanner.Scan();

        Assert.Equal(1, Count(MarkedProcessors.First));
        Assert.Equal(1, Count(MarkedProcessors.Second));
        Assert.DoesNotContain(typeof(VellMono), MarkedProcessors.First);
    }

    [Fact]
    public void ARegistrationRunsInTheNextScanOnly()
    {
        // Runs before the registration, so the list can only be filled by the scans that follow
        // it.
        AssemblyScanner.Scan();
        var seen = new List<Type>();
        int done = 0;
        AssemblyScanner.Register(seen.Add, OnlyTests);

        // Both the processor and the completion callback belong to this scan; the one after it
        // must call neither again.
        AssemblyScanner.Scan(() => done++);
        AssemblyScanner.Scan();

        Assert.Equal(1, Count(seen));
        Assert.Equal(1, done);
    }

    [Fact]
    public void AScanAskedForDuringAScanWaitsForItsEnd()
    {
        using var log = new LogCapture();
        int innerDone = 0;
        // Starts at -1 so that a 0 afterwards proves the marker was reached and the inner callback
        // had not yet run.
        int innerDoneDuringScan = -1;
        AssemblyScanner.Register((type, data) =>
        {
            if (type == typeof(ScanMarker))
            {
                // Asking during a scan logs an error but is not lost: the request is carried out
                // once the outer scan ends, before the outer call returns.
                AssemblyScanner.Scan(() => innerDone++);
                innerDoneDuringScan = innerDone;
            }
        }, null, OnlyTests);

        AssemblyScanner.Scan();

        Assert.Equal(0, innerDoneDuringScan);
        Assert.Equal(1, innerDone);
        Assert.Contains("Already scanning", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void AFailingProcessorIsLoggedAndTheScanGoesOn()
    {
        using var log = new LogCapture();
        int seen = 0;
        AssemblyScanner.Register(type =>
        {
            // Counted before the throw, so the failing type is included and a total above 1 means
            // that other types were processed too.
            seen++;
            if (type == typeof(ScanMarker))
            {
                throw new InvalidCastException("boom");
            }
        }, OnlyTests);

        AssemblyScanner.Scan();

        Assert.True(seen > 1);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Process method ", StringComparison.Ordinal)
            && m.Contains(" on type " + typeof(ScanMarker) + ":\nboom\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// True means skipped. The game's module passes both filters, the engine's passes only the
    /// second, and test or system modules pass neither.
    /// </summary>
    [Theory]
    [InlineData(typeof(VellMono), false, false)]
    [InlineData(typeof(Engine.Scenes.Component), true, false)]
    [InlineData(typeof(ReflectionHelperTests), true, true)]
    [InlineData(typeof(string), true, true)]
    public void ReadyMadeFiltersKeepTheGamesModuleAndOptionallyTheEngines(Type typeInModule, bool skippedByProject, bool skippedByProjectAndEngine)
    {
        var module = typeInModule.Assembly;

        Assert.Equal(skippedByProject, AssemblyScanner.OnlyProject(module));
        Assert.Equal(skippedByProjectAndEngine, AssemblyScanner.OnlyProjectAndKiln(module));
    }

    [Fact]
    public void AStoredMethodOfTwoParametersResolvesAgainOnAFreshObject()
    {
        // Methods can be resolved from stored names only in an allowed assembly, so this must come
        // before Info is read.
        BindableMethods.AllowAssembly(typeof(Kitchen).Assembly);
        var serve = typeof(Kitchen).GetMethod(nameof(Kitchen.Serve), [typeof(int), typeof(string)])!;
        // Setting Info fills in the name fields, which are all that the fresh object below
        // receives; its Info therefore has to be resolved from text.
        var written = new SerializableMethodInfo { Info = serve };

        var fresh = new SerializableMethodInfo
        {
            declaringTypeName = written.declaringTypeName,
            methodName = written.methodName,
            paramsTypesNames = written.paramsTypesNames,
            bindingFlags = written.bindingFlags,
        };

        Assert.Equal([typeof(int).AssemblyQualifiedName!, typeof(string).AssemblyQualifiedName!], written.paramsTypesNames);
        Assert.Same(serve, fresh.Info);
    }

    [Fact]
    public void StoredMethodsThatContentMayNotNameReadAsNone()
    {
        BindableMethods.AllowAssembly(typeof(Kitchen).Assembly);
        using var log = new LogCapture();
        SerializableMethodInfo Named(Type type, string method, params string[] parameters) => new()
        {
            declaringTypeName = type.AssemblyQualifiedName!,
            methodName = method,
            paramsTypesNames = parameters,
        };
        string intName = typeof(int).AssemblyQualifiedName!;

        // Four different reasons for refusal: an unmarked overload, a type outside the allowed
        // ones, an unknown parameter type and an unknown declaring type. Each gives null and one
        // error, and the index checks below depend on this order.
        Assert.Null(Named(typeof(Kitchen), nameof(Kitchen.Serve), intName).Info);
        Assert.Null(Named(typeof(File), nameof(File.Delete), typeof(string).AssemblyQualifiedName!).Info);
        Assert.Null(Named(typeof(Kitchen), nameof(Kitchen.Serve), intName, "No.Such.Type, Game.Tests").Info);
        Assert.Null(new SerializableMethodInfo { declaringTypeName = "Gone.Type, Emberwick", methodName = "Run" }.Info);

        var errors = log.Messages(LogLevel.Error).ToList();
        Assert.Equal(4, errors.Count);
        Assert.EndsWith("'Kitchen.Serve' is not a bindable method; refused.", errors[0]);
        Assert.EndsWith("type 'System.IO.File' is not a type content may name; refused.", errors[1]);
    }

    [Fact]
    public void AMemberNameSharedByTwoMembersIsAnError()
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var ex = Assert.Throws<ArgumentException>(() => ReflectionExtensions.GetMember(typeof(BigPlate), "size", flags));

        Assert.Equal("BigPlate has 2 members named 'size'", ex.Message);
        Assert.Null(ReflectionExtensions.GetMember(typeof(Plate), "colour", flags));
        // ToString exists but is a method; the lookup answers only for fields and properties and
        // gives null otherwise.
        Assert.Null(ReflectionExtensions.GetMember(typeof(Plate), "ToString", flags));
        var field = ReflectionExtensions.GetMember(typeof(Plate), "size", flags)!;
        var plate = new Plate();
        field.SetValue(plate, 3);
        Assert.Equal(3, field.GetValue(plate));
        Assert.Equal(typeof(int), field.GetRealType());
    }

    [Fact]
    public void DelegatesAreMadeOnlyFromFittingStaticMethods()
    {
        var shown = typeof(Kitchen).GetMethod(nameof(Kitchen.AlwaysShown))!;

        Assert.True(shown.MakeDelegate<Func<bool>>()!());
        // A signature that does not fit gives null and does not throw.
        Assert.Null(shown.MakeDelegate<Action<int>>());
    }

    [Fact]
    public void MethodConditionsGiveTrueWithoutAMethodOrObjectAndTheResultOtherwise()
    {
        var kitchen = new Kitchen();

        // An empty name, a missing method or no way to get the object all count as true; only a
        // method that really runs can give false. The static method in the last case also decides
        // by its own result.
        Assert.True(new ConditionalHideFunctionAttribute("", false).GetConditionalHideAttributeResult(typeof(Kitchen), () => kitchen));
        Assert.True(new ConditionalHideFunctionAttribute("Missing", false).GetConditionalHideAttributeResult(typeof(Kitchen), () => kitchen));
        Assert.True(new ConditionalHideFunctionAttribute(nameof(Kitchen.Visible), false).GetConditionalHideAttributeResult(typeof(Kitchen), null));
        Assert.False(new ConditionalHideFunctionAttribute(nameof(Kitchen.Visible), false).GetConditionalHideAttributeResult(typeof(Kitchen), () => kitchen));
        Assert.True(new ConditionalHideFunctionAttribute(nameof(Kitchen.AlwaysShown), false).GetConditionalHideAttributeResult(typeof(Kitchen), () => kitchen));
    }

    [Fact]
    public void ARunTimeListenerPassesTheMessageAndTheValuesText()
    {
        var calls = new List<(string, string?)>();
        // The value type is known only at run time, so the result is cast to the matching Action;
        // the listener turns 12 into the text "12".
        var listener = (Action<int>)ActionHelper.CreateAction(typeof(int), "score", (m, v) => calls.Add((m, v)));

        listener(12);

        Assert.Equal([("score", "12")], calls);
    }
}
