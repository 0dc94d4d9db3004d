using System.Globalization;
using System.Reflection;

namespace Vell.DebugTools;

/// <summary>One registered cheat: a static method marked with <see cref="CheatFunctionAttribute"/>, with its label and group.</summary>
public sealed class CheatInfo
{
    private const BindingFlags StaticMethods = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public readonly MethodInfo method;

    /// <summary>The label method named by the attribute; kept only when it takes nothing and returns a string.</summary>
    public readonly MethodInfo? GetContentMethod;

    public readonly string label;
    public readonly CheatCategory category;
    public readonly bool autoCloseMenu;
    public string content;

    public CheatInfo(MethodInfo function, CheatFunctionAttribute attribute, Type declaringType)
    {
        method = function;
        autoCloseMenu = attribute.autoClose;
        if (!string.IsNullOrEmpty(attribute.CustomMenuDisplay)
            && declaringType.GetMethod(attribute.CustomMenuDisplay, StaticMethods, Type.EmptyTypes) is { ReturnType: var returns } labelMethod
            && returns == typeof(string))
        {
            GetContentMethod = labelMethod;
        }
        label = function.Name;
        content = label;
        category = attribute.category;
    }

    public string Name => method.Name;

    public bool TakesParameters => method.GetParameters().Length > 0;

    /// <summary>The cheats of <paramref name="type"/> in its method order; none when it has no cheat.</summary>
    public static List<CheatInfo>? GetCheatInfos(Type type)
    {
        List<CheatInfo>? infos = null;
        foreach (var function in type.GetMethods(StaticMethods))
        {
            if (function.GetCustomAttribute<CheatFunctionAttribute>(inherit: false) is { } attribute)
            {
                (infos ??= []).Add(new CheatInfo(function, attribute, type));
            }
        }
        return infos;
    }

    /// <summary>"Name(a, b)": the call as the developer message shows it.</summary>
    public string ToString(IReadOnlyList<object?>? arguments)
    {
        if (arguments is null)
        {
            return Name + "()";
        }
        return Name + "(" + string.Join(", ", arguments.Select(ArgumentText)) + ")";
    }

    // An asset or scene object reads as its name, the way the panel offers it.
    private static string? ArgumentText(object? argument) =>
        argument is Engine.Scenes.EngineObject asset ? asset.Name : Convert.ToString(argument, CultureInfo.InvariantCulture);

    public override string ToString() => ToString(null);

    /// <summary>Posts the call as a developer message, then runs it.</summary>
    public void Execute(object?[] arguments)
    {
        CheatMessages.Display(ToString(arguments), 0f);
        method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, CultureInfo.InvariantCulture);
    }

    /// <summary>The menu label: the label method's text when there is one, else the method's name.</summary>
    public string GetContent()
    {
        if (GetContentMethod is not null)
        {
            content = (string?)GetContentMethod.Invoke(null, null) ?? label;
        }
        return content;
    }
}
