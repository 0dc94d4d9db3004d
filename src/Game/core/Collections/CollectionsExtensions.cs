namespace Vell.Core;

/// <summary>Copies, bounds tests, wrap-around indexing and random picks on arrays and lists.</summary>
public static class CollectionsExtensions
{
    private static readonly Random random = new();

    public static List<T> ToList<T>(T[] array)
    {
        var list = new List<T>(array.Length);
        list.AddRange(array);
        return list;
    }

    public static T[]? GetCopy<T>(this T[]? array) => array is null ? null : (T[])array.Clone();

    public static bool InRange<T>(this T[]? array, int index) => array is not null && index >= 0 && index < array.Length;

    public static bool InRange<T>(this List<T>? list, int index) => list is not null && index >= 0 && index < list.Count;

    /// <summary>The element at index modulo the length (indices from 0 upward).</summary>
    public static T Modulo<T>(this T[] array, int index) => array[index % array.Length];

    public static T GetElementAtRandomIndex<T>(this T[] array) => array[random.Next(array.Length)];

    public static T GetElementAtRandomIndex<T>(this List<T> list) => list[random.Next(list.Count)];
}
