using System.Text;

namespace Engine.Hosting;

/// <summary>Reads a command line strictly against a table of switches, and writes the table as help.</summary>
public static class CommandLine
{
    /// <summary>
    /// The value of each switch given ("" for a bare one), by name. Throws <see cref="ArgumentException"/>
    /// naming the argument for an unknown switch, a stray word, a missing or refused value, or a repeat.
    /// </summary>
    public static Dictionary<string, string> Parse(IReadOnlyList<string> args, IReadOnlyList<CommandLineSwitch> switches)
    {
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            var known = Find(switches, arg) ?? throw new ArgumentException(
                arg.StartsWith('-') ? $"Unknown switch '{arg}'." : $"Unknown argument '{arg}'.");
            string value = "";
            if (known.Value is not null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"{arg} needs a value.");
                }
                value = args[++i];
                if (known.Check?.Invoke(value) is { } refusal)
                {
                    throw new ArgumentException($"{arg} {refusal}, got '{value}'.");
                }
            }
            if (!given.TryAdd(arg, value))
            {
                throw new ArgumentException($"{arg} is given twice.");
            }
        }
        return given;
    }

    /// <summary>One line per switch, its value name after it and the help text in a column.</summary>
    public static string Help(IReadOnlyList<CommandLineSwitch> switches)
    {
        int width = switches.Max(s => Usage(s).Length) + 2;
        var text = new StringBuilder();
        foreach (var s in switches)
        {
            text.Append("  ").Append(Usage(s).PadRight(width)).Append(s.Help).Append('\n');
        }
        return text.ToString();
    }

    private static string Usage(CommandLineSwitch s) => s.Value is null ? s.Name : $"{s.Name} {s.Value}";

    private static CommandLineSwitch? Find(IReadOnlyList<CommandLineSwitch> switches, string name)
    {
        foreach (var s in switches)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }
}
