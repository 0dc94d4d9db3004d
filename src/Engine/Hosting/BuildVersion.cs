using System.Reflection;

namespace Engine.Hosting;

/// <summary>The build's version, set once for every project (Directory.Build.props): the log's first line, <c>--version</c>, the pause menu.</summary>
public static class BuildVersion
{
    /// <summary>"1.2.3".</summary>
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
