namespace Engine.Hosting;

/// <summary>
/// One command-line switch: its name ("--frames"), the name of the value it takes ("N"; null for a bare
/// switch), the line that <c>--help</c> shows for it, and a check of the value that returns why it is
/// refused (null when it is fine).
/// </summary>
public sealed record CommandLineSwitch(string Name, string? Value, string Help, Func<string, string?>? Check = null);
