using System.Globalization;

namespace Engine.Content;

/// <summary>
/// The least and greatest value a number read from content may take; on a list or array of numbers it
/// holds for every element. A value outside is a content error naming the file and the field.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RangeAttribute(double min, double max = double.PositiveInfinity) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;

    internal bool Contains(double value) => value >= Min && value <= Max;

    internal string Describe() => double.IsPositiveInfinity(Max)
        ? "at least " + Min.ToString(CultureInfo.InvariantCulture)
        : "from " + Min.ToString(CultureInfo.InvariantCulture) + " to " + Max.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// A field content must give: once the file's fields are read it may not be null, nor an empty string,
/// list or array.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredAttribute : Attribute;

/// <summary>How content messages repeat values taken from a file.</summary>
public static class ContentText
{
    /// <summary>The longest stretch of an offending value a message repeats.</summary>
    public const int MaxEcho = 200;

    /// <summary><paramref name="value"/>, cut to <see cref="MaxEcho"/> characters with "…" when longer.</summary>
    public static string Echo(string value) => value.Length <= MaxEcho ? value : value[..MaxEcho] + "…";
}
