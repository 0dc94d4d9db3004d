using System.Globalization;
using System.Reflection;
using EngineLog = Engine.Logging.Log;

namespace Vell.DebugTools;

/// <summary>
/// Gathers the arguments of one cheat, one parameter at a time, and runs it once the last is in. Numbers and
/// text come typed; game assets are picked from <see cref="Choices"/>.
/// </summary>
public class CallBuilder(CheatInfo info)
{
    public readonly List<object?> buildParameters = new(4);
    public object?[]? callParameters;
    public readonly CheatInfo toBeCalled = info;

    /// <summary>The text typed for the current parameter; emptied after each accepted one.</summary>
    public string stringParam = "";

    public ParameterInfo[] Parameters => toBeCalled.method.GetParameters();

    /// <summary>The parameter asked for now; none once every argument is in.</summary>
    public ParameterInfo? NextParameter => buildParameters.Count < Parameters.Length ? Parameters[buildParameters.Count] : null;

    /// <summary>Whether the next parameter is typed (number or text) rather than picked.</summary>
    public bool NextIsTyped => NextParameter?.ParameterType is { } type && (type == typeof(int) || type == typeof(float) || type == typeof(string));

    /// <summary>What can be picked for a parameter of <paramref name="type"/>, label and value; empty for typed kinds.</summary>
    public virtual IReadOnlyList<(string Label, object Value)> Choices(Type type) => [];

    /// <summary>
    /// Takes <paramref name="text"/> for the next parameter: parsed for numbers, as is for text, by label for
    /// picked kinds. False, keeping the text for correction, when it does not fit.
    /// </summary>
    public bool AcceptText(string text)
    {
        stringParam = text;
        if (NextParameter?.ParameterType is not { } type || !TryParse(type, text, out object? value))
        {
            return false;
        }
        Accept(value);
        return true;
    }

    /// <summary>Adds the next argument; the typed text starts empty for the one after.</summary>
    public void Accept(object? value)
    {
        buildParameters.Add(value);
        stringParam = "";
    }

    /// <summary>Runs the cheat once every argument is in; true then. A cheat that throws is logged.</summary>
    public bool RunWhenComplete()
    {
        if (NextParameter is not null)
        {
            return false;
        }
        callParameters = [.. buildParameters];
        try
        {
            toBeCalled.Execute(callParameters);
        }
        catch (Exception ex)
        {
            EngineLog.Error(ex.ToString());
        }
        return true;
    }

    /// <summary>Runs the cheat again with the same arguments.</summary>
    public void ExecuteAgain() => toBeCalled.Execute([.. buildParameters]);

    public override string ToString() => toBeCalled.ToString(callParameters);

    private bool TryParse(Type type, string text, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            value = text;
            return true;
        }
        if (type == typeof(int))
        {
            bool parsed = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number);
            value = number;
            return parsed;
        }
        if (type == typeof(float))
        {
            bool parsed = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number);
            value = number;
            return parsed;
        }
        var choices = Choices(type);
        if (choices.Count == 0)
        {
            EngineLog.Error("I don't how to get a parameter of type " + type.Name);
            return false;
        }
        foreach (var (label, choice) in choices)
        {
            if (label == text)
            {
                value = choice;
                return true;
            }
        }
        return false;
    }
}
