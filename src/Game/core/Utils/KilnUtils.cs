/*
 * Supplies static helpers that keep no state between calls, from vector maths and random picks to
 * hierarchy walks and text formatting. Overloads funnel into one worker: distance tests go through
 * SqrDistance, pivot rotations through the quaternion version for points, and layer names are
 * resolved before the recursive SetLayer runs. Random picks all draw from RandomSource.Shared. The
 * vector helpers return new values, whereas RemoveRandomElement, both Swap methods, SetLayer, the
 * SetActive helpers and the Transform overloads of RotateAroundPivot change what they are given.
 */
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;

namespace XkUtils;

/// <summary>Small helpers over vectors, colours, ranges, lists, hierarchies, layers and types.</summary>
public static partial class KilnUtils
{
    private static readonly Regex _readableFieldNameRegex = ReadableFieldName();

    /// <summary>
    /// Vector3 is a value type, so the caller's vector stays as it was and the result must be used.
    /// </summary>
    public static Vector3 WithX(this Vector3 v, float x) => v with { X = x };

    public static Vector3 WithY(this Vector3 v, float y) => v with { Y = y };

    public static Vector3 WithZ(this Vector3 v, float z) => v with { Z = z };

    public static Vector3 AddX(this Vector3 v, float x) => v with { X = v.X + x };

    public static Vector3 AddY(this Vector3 v, float y) => v with { Y = v.Y + y };

    public static Vector3 AddZ(this Vector3 v, float z) => v with { Z = v.Z + z };

    public static ColorF WithA(this ColorF c, float alpha) => c with { A = alpha };

    public static Vector3 ToVector3(this float value) => new(value);

    /// <summary>
    /// Leaves out the square root: (0, 0) to (3, 4) gives 25, not 5, so compare it only with a
    /// squared distance.
    /// </summary>
    public static float SqrDistance(Vector2 a, Vector2 b) => (a - b).LengthSquared();

    public static float SqrDistance(Vector3 a, Vector3 b) => (a - b).LengthSquared();

    /// <summary>
    /// Both sides are squared, which keeps the order only for a distance of zero or more; the sign
    /// of a negative one would be lost.
    /// </summary>
    public static bool DistanceGreaterThan(Vector2 a, Vector2 b, float distance) => SqrDistance(a, b) > distance * distance;

    public static bool DistanceGreaterThan(Vector3 a, Vector3 b, float distance) => SqrDistance(a, b) > distance * distance;

    public static bool DistanceGreaterOrEqualThan(Vector2 a, Vector2 b, float distance) => SqrDistance(a, b) >= distance * distance;

    public static bool DistanceGreaterOrEqualThan(Vector3 a, Vector3 b, float distance) => SqrDistance(a, b) >= distance * distance;

    public static bool DistanceSmallerThan(Vector2 a, Vector2 b, float distance) => SqrDistance(a, b) < distance * distance;

    public static bool DistanceSmallerThan(Vector3 a, Vector3 b, float distance) => SqrDistance(a, b) < distance * distance;

    public static bool DistanceSmallerOrEqualThan(Vector2 a, Vector2 b, float distance) => SqrDistance(a, b) <= distance * distance;

    public static bool DistanceSmallerOrEqualThan(Vector3 a, Vector3 b, float distance) => SqrDistance(a, b) <= distance * distance;

    public static bool DistanceEquals(Vector2 a, Vector2 b, float distance) => MathF.Abs(SqrDistance(a, b) - distance * distance) < float.Epsilon;

    public static bool DistanceEquals(Vector3 a, Vector3 b, float distance) => MathF.Abs(SqrDistance(a, b) - distance * distance) < float.Epsilon;

    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Maps value from one interval onto another, not clamped.</summary>
    public static float Map(float value, float fromSource, float toSource, float fromTarget, float toTarget) =>
        (value - fromSource) / (toSource - fromSource) * (toTarget - fromTarget) + fromTarget;

    /// <summary>
    /// Each axis is mapped on its own, so every source axis needs two different ends, or the
    /// division by their difference is by zero. On one axis, 5 from 0..10 onto 100..200 gives 150.
    /// </summary>
    public static Vector3 Map(Vector3 value, Vector3 fromSource, Vector3 toSource, Vector3 fromTarget, Vector3 toTarget) => new(
        Map(value.X, fromSource.X, toSource.X, fromTarget.X, toTarget.X),
        Map(value.Y, fromSource.Y, toSource.Y, fromTarget.Y, toTarget.Y),
        Map(value.Z, fromSource.Z, toSource.Z, fromTarget.Z, toTarget.Z));

    /// <summary>
    /// Subtracts the signed distance to the plane along the normal. For point (1, 5, 2), normal (0,
    /// 2, 0) and plane point (0, 1, 0) the distance is 4 and the result (1, 1, 2).
    /// </summary>
    public static Vector3 ProjectPointOnPlane(Vector3 point, Vector3 planeNormal, Vector3 planePoint)
    {
        // The distance is right only for a unit normal, so any length is accepted here except
        // zero, which has no direction and gives NaN.
        var n = Vector3.Normalize(planeNormal);
        return point - n * Vector3.Dot(n, point - planePoint);
    }

    /// <summary>
    /// The rotation turns about the origin, so the pivot is moved there and back. Half a turn about
    /// the y axis takes (2, 0, 0) around pivot (1, 0, 0) to (0, 0, 0).
    /// </summary>
    public static Vector3 RotateAroundPivot(Vector3 point, Vector3 pivot, Quaternion rotation) =>
        Vector3.Transform(point - pivot, rotation) + pivot;

    public static Vector3 RotateAroundPivot(Vector3 point, Vector3 pivot, Vector3 eulerDegrees) =>
        RotateAroundPivot(point, pivot, EulerAngles.ToQuaternion(eulerDegrees));

    /// <summary>
    /// Only the position is assigned; the transform is not turned to match.
    /// </summary>
    public static void RotateAroundPivot(Transform transform, Vector3 pivot, Quaternion rotation) =>
        transform.Position = RotateAroundPivot(transform.Position, pivot, rotation);

    public static void RotateAroundPivot(Transform transform, Vector3 pivot, Vector3 eulerDegrees) =>
        transform.Position = RotateAroundPivot(transform.Position, pivot, eulerDegrees);

    /// <summary>Whether the transform lies outside the main camera's view by more than <paramref name="factor"/> of it.</summary>
    public static bool IsOutsideCam(Transform transform, float factor)
    {
        var camera = Camera.Main;
        // Without a main camera nothing counts as outside.
        if (camera is null)
        {
            return false;
        }
        var p = camera.WorldToViewportPoint(transform.Position);
        // The view spans 0 to 1 on both axes, so a factor of 0.1 accepts -0.1 to 1.1, ends
        // included.
        return p.X > 1f + factor || p.X < -factor || p.Y > 1f + factor || p.Y < -factor;
    }

    /// <summary>Time of the curve's last key (0 for a curve without keys).</summary>
    public static float GetDuration(AnimationCurve curve) => curve.LastKeyTime;

    public static float RandomBetween(RangeFloat range) => RandomSource.Shared.Range(range.min, range.max);

    /// <summary>
    /// The upper bound passed to the generator is exclusive, hence the added 1: for 1..3, inclusive
    /// passes 4 so that 3 can be drawn.
    /// </summary>
    public static int RandomBetween(RangeInt range, bool inclusive) =>
        RandomSource.Shared.Range(range.min, inclusive ? range.max + 1 : range.max);

    /// <summary>
    /// Both ends belong to the range, unlike IsInRange, whose upper boundary is excluded as suits a
    /// list index.
    /// </summary>
    public static bool IsBetween(RangeInt range, float value) => range.min <= value && value <= range.max;

    public static bool IsBetween(float value, RangeFloat range) => range.min <= value && value <= range.max;

    public static bool IsInRange(int index, int upperBoundary) => index >= 0 && index < upperBoundary;

    public static bool IsInRange(int index, int lowerBoundary, int upperBoundary) => index >= lowerBoundary && index < upperBoundary;

    /// <summary>
    /// A null or empty list gives the default of T, which for a value type such as int looks the
    /// same as a drawn 0.
    /// </summary>
    public static T? GetRandomElement<T>(this IList<T>? list) =>
        list is null || list.Count == 0 ? default : list[RandomSource.Shared.Range(0, list.Count)];

    /// <summary>A random element whose index differs from <paramref name="exceptIndex"/> (when the list allows it).</summary>
    public static T? GetRandomElement<T>(this IList<T>? list, out int index, int exceptIndex)
    {
        // Set up front so that the early returns hand back the excluded index unchanged.
        index = exceptIndex;
        if (list is null || list.Count == 0)
        {
            return default;
        }
        // The only element is also the excluded one, so it is returned anyway; index already holds
        // 0.
        if (exceptIndex == 0 && list.Count == 1)
        {
            return list[0];
        }
        int drawn;
        // With two or more elements another index exists, so redrawing ends at some point. An
        // exceptIndex outside the list, such as -1, excludes nothing.
        do
        {
            drawn = RandomSource.Shared.Range(0, list.Count);
        }
        while (drawn == exceptIndex && list.Count > 1);
        index = drawn;
        return list[drawn];
    }

    public static T? RemoveRandomElement<T>(this IList<T>? list)
    {
        if (list is null || list.Count == 0)
        {
            return default;
        }
        var element = list[RandomSource.Shared.Range(0, list.Count)];
        // Remove searches by equality, so among duplicates the first one goes: drawing the last A
        // of A, B, A leaves B, A.
        list.Remove(element);
        return element;
    }

    /// <summary>Keeps <paramref name="amount"/> elements chosen at random, in their original order.</summary>
    public static List<T> GetRandomAmount<T>(this IEnumerable<T> sequence, int amount)
    {
        // Works on a copy, so the source keeps its elements. An amount at or above the count keeps
        // everything; it must not be negative, or the loop would go on to remove from an empty
        // list.
        var list = new List<T>(sequence);
        while (list.Count > amount)
        {
            list.RemoveAt(RandomSource.Shared.Range(0, list.Count));
        }
        return list;
    }

    /// <summary>
    /// Picks distinct numbers from 0 to count - 1 in ascending order; count 5 and amount 2 may give
    /// 1, 4.
    /// </summary>
    public static List<int> GetRandomArrayInts(int count, int amount) => GetRandomAmount(Enumerable.Range(0, count), amount);

    /// <summary>
    /// Keeps the first element for each key, in source order. As an iterator it does no work until
    /// enumerated, and each enumeration starts with a fresh set of keys.
    /// </summary>
    public static IEnumerable<T> DistinctBy<T, TKey>(IEnumerable<T> sequence, Func<T, TKey> keySelector)
    {
        var seen = new HashSet<TKey>();
        foreach (var element in sequence)
        {
            if (seen.Add(keySelector(element)))
            {
                yield return element;
            }
        }
    }

    public static IEnumerable<T> TakeLast<T>(IEnumerable<T> sequence, int N)
    {
        // A source that is already a list is used without copying, so element changes made before
        // enumeration show up, while the number to skip is fixed now. Five elements with N = 2
        // skip 3; an N above the count skips none.
        var list = sequence as IList<T> ?? sequence.ToList();
        return list.Skip(Math.Max(0, list.Count - N));
    }

    /// <summary>
    /// Swaps in place and returns the same list so that calls can be chained.
    /// </summary>
    public static IList<T> Swap<T>(this IList<T> list, int indexA, int indexB)
    {
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);
        return list;
    }

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    public static Transform FindRootParent(SceneObject obj) => obj.Transform.Root;

    /// <summary>The ancestor at <paramref name="depthFromTop"/> counting down from the root (0).</summary>
    public static Transform FindRootParent(SceneObject obj, int depthFromTop)
    {
        var ancestors = new List<Transform>();
        // Starts at the parent, so the object itself is not in the list, and inserting at the
        // front leaves the root at 0. For C under B under A, depth 0 is A and 1 is B; depth 2
        // throws.
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            ancestors.Insert(0, t);
        }
        return ancestors[depthFromTop];
    }

    public static SceneObject TopMostParent(Component component) => component.Transform.Root.SceneObject;

    /// <summary>Whether <paramref name="searchParent"/> is a strict ancestor.</summary>
    public static bool HasParent(Component component, Transform? searchParent)
    {
        if (searchParent is null)
        {
            return false;
        }
        // Starts one level up so that a component's own transform does not count as its parent.
        for (var t = component.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == searchParent)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The first T on the object or up its parents, the limit included; stops at the root without a limit.</summary>
    public static T? FindInParents<T>(SceneObject? obj, SceneObject? searchOnlyUntilThisParent = null) where T : class
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
            // Checked after the lookup; moved before it, the limit object itself would no longer
            // be searched.
            if (t.SceneObject == searchOnlyUntilThisParent)
            {
                break;
            }
        }
        return null;
    }

    public static string GetSprigHierarchyString(SceneObject obj) => obj.Transform.HierarchyPath.TrimStart('/');

    public static void SetLayer(SceneObject root, string layerName, bool withChildren, params Transform[] skipChildren) =>
        SetLayer(root, Layers.NameToLayer(layerName), withChildren, skipChildren);

    public static void SetLayer(SceneObject root, int layer, bool withChildren, params Transform[] skipChildren)
    {
        // The root gets the layer even when it is listed in skipChildren, which is consulted only
        // for children.
        root.Layer = layer;
        if (!withChildren)
        {
            return;
        }
        foreach (var child in root.Transform.Children)
        {
            // A skipped child is not descended into, so its whole subtree keeps its layers. The
            // list is passed down and applies at every depth.
            if (Array.IndexOf(skipChildren, child) < 0)
            {
                SetLayer(child.SceneObject, layer, true, skipChildren);
            }
        }
    }

    public static void SetActiveAll(IEnumerable<SceneObject?>? objects, bool enable)
    {
        if (objects is null)
        {
            return;
        }
        foreach (var obj in objects)
        {
            // Null entries are passed over, so arrays with empty slots are accepted.
            obj?.SetActive(enable);
        }
    }

    public static void SetSprigActiveAll(Component?[]? components, bool enable)
    {
        if (components is null)
        {
            return;
        }
        foreach (var c in components)
        {
            // Switches the object that owns the component, and with it everything else on that
            // object.
            c?.SceneObject.SetActive(enable);
        }
    }

    /// <summary>"_myFieldName" reads "My Field Name".</summary>
    public static string GetReadableFieldName(string text)
    {
        // Captured by the callback and reset per call, so only the first matched word loses its
        // underscore and gets no leading space.
        bool first = true;
        // Text outside the matches passes through unchanged: "_slot2Name" becomes "Slot2 Name".
        return _readableFieldNameRegex.Replace(text, match =>
        {
            string word = match.Value.TrimStart('_');
            if (first)
            {
                first = false;
                return word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];
            }
            return " " + match.Value;
        });
    }

    /// <summary>"1d 2h 3m", or with seconds for spans under an hour ("4m 5s", "0s").</summary>
    public static string ToReadable(this TimeSpan span)
    {
        // Taken before the days and hours are subtracted from span; read later, it would fall
        // below 60 for long spans too and add seconds to them.
        double totalMinutes = span.TotalMinutes;
        var text = new StringBuilder();
        // The cast drops the fraction, and each whole unit is then subtracted so that the next one
        // sees only the remainder. Negative spans skip these steps: minus 90 seconds reads "-90s".
        int d = (int)span.TotalDays;
        if (d > 0)
        {
            text.Append(d).Append('d');
            span -= TimeSpan.FromDays(d);
        }
        int h = (int)span.TotalHours;
        if (h > 0)
        {
            text.Append(d > 0 ? " " : "").Append(h).Append('h');
            span -= TimeSpan.FromHours(h);
        }
        int m = (int)span.TotalMinutes;
        if (m > 0)
        {
            text.Append(h > 0 ? " " : "").Append(m).Append('m');
            span -= TimeSpan.FromMinutes(m);
        }
        // Only minutes can come before the seconds here. Exactly one hour gives "1h", one second
        // less "59m 59s".
        if (totalMinutes < 60)
        {
            text.Append(m > 0 ? " " : "").Append((int)span.TotalSeconds).Append('s');
        }
        return text.ToString();
    }

    /// <summary>Whether type derives from or implements baseType, generic type definitions included.</summary>
    public static bool InheritsFrom(this Type type, Type baseType)
    {
        // Settles identical types, ordinary base classes and closed interfaces; what remains to be
        // found is mainly open generic definitions, which this test does not match to their closed
        // forms.
        if (baseType.IsAssignableFrom(type))
        {
            return true;
        }
        // An interface has no base class to walk; object was already answered above.
        if (type.IsInterface && !baseType.IsInterface)
        {
            return false;
        }
        if (baseType.IsInterface)
        {
            // GetInterfaces includes inherited interfaces, so one pass is enough. List<int>
            // against IEnumerable<> matches through the definition of IEnumerable<int>.
            return type.GetInterfaces().Any(i => i == baseType || (baseType.IsGenericTypeDefinition && i.IsGenericType && i.GetGenericTypeDefinition() == baseType));
        }
        for (var t = type; t is not null; t = t.BaseType)
        {
            // A closed generic is reduced to its definition before comparing: a class derived from
            // List<string> matches List<> one step up the chain.
            if (t == baseType || (baseType.IsGenericTypeDefinition && t.IsGenericType && t.GetGenericTypeDefinition() == baseType))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Matches an underscore with lower-case letters, or a capital followed by at least one
    /// lower-case letter. A run of capitals is no word, so "_playerID" reads "PlayerID".
    /// </summary>
    [GeneratedRegex("_([a-z]+)|([A-Z][a-z]+)")]
    private static partial Regex ReadableFieldName();
}
