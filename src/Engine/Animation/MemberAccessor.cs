using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// Compiled get and set of one animated member of a type: a float field or property, a channel of a
/// vector or colour member ("LocalScale.x", "Color.a"), or an object reference. Built once per type
/// and member name and cached, so sampling a clip neither reflects nor boxes.
/// </summary>
internal sealed class MemberAccessor
{
    private static readonly Dictionary<(Type, string), MemberAccessor?> _cache = [];

    private MemberAccessor(Type memberType, Func<object, float>? getFloat, Action<object, float>? setFloat, Action<object, object?>? setObject)
    {
        MemberType = memberType;
        GetFloat = getFloat;
        SetFloat = setFloat;
        SetObject = setObject;
    }

    /// <summary>The type of the member (for a channel: float).</summary>
    public Type MemberType { get; }

    public Func<object, float>? GetFloat { get; }

    public Action<object, float>? SetFloat { get; }

    public Action<object, object?>? SetObject { get; }

    /// <summary>
    /// The accessor of <paramref name="member"/> on <paramref name="type"/>, or null when there is no such
    /// writable instance field or property (public or not) of a supported kind. Object accessors take any
    /// reference-typed member; float accessors take float members and channels x, y, z, w / r, g, b, a.
    /// </summary>
    public static MemberAccessor? Get(Type type, string member, bool objectReference)
    {
        var key = (type, objectReference ? "&" + member : member);
        if (!_cache.TryGetValue(key, out var accessor))
        {
            accessor = objectReference ? BuildObject(type, member) : BuildFloat(type, member);
            _cache[key] = accessor;
        }
        return accessor;
    }

    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.GetProperty(name, flags) is { CanRead: true, CanWrite: true } property && property.GetIndexParameters().Length == 0)
            {
                return property;
            }
            if (t.GetField(name, flags) is { IsInitOnly: false, IsLiteral: false } field)
            {
                return field;
            }
        }
        return null;
    }

    private static Type TypeOf(MemberInfo member) => member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;

    private static MemberAccessor? BuildObject(Type type, string name)
    {
        var member = FindMember(type, name);
        if (member is null || TypeOf(member).IsValueType)
        {
            return null;
        }
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, type), member);
        var set = Expression.Lambda<Action<object, object?>>(Expression.Assign(access, Expression.Convert(value, TypeOf(member))), target, value).Compile();
        return new MemberAccessor(TypeOf(member), null, null, set);
    }

    private static MemberAccessor? BuildFloat(Type type, string path)
    {
        int dot = path.IndexOf('.');
        string name = dot < 0 ? path : path[..dot];
        string? channel = dot < 0 ? null : path[(dot + 1)..];
        var member = FindMember(type, name);
        if (member is null)
        {
            return null;
        }
        Type memberType = TypeOf(member);
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(float), "value");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, type), member);

        if (channel is null)
        {
            if (memberType != typeof(float))
            {
                return null;
            }
            var get = Expression.Lambda<Func<object, float>>(access, target).Compile();
            var set = Expression.Lambda<Action<object, float>>(Expression.Assign(access, value), target, value).Compile();
            return new MemberAccessor(typeof(float), get, set, null);
        }

        string? channelMember = ChannelMember(memberType, channel);
        if (channelMember is null)
        {
            return null;
        }
        // Structs are copied out, changed and written back.
        var copy = Expression.Variable(memberType, "copy");
        var channelAccess = Expression.PropertyOrField(copy, channelMember);
        var getChannel = Expression.Lambda<Func<object, float>>(Expression.PropertyOrField(access, channelMember), target).Compile();
        var setChannel = Expression.Lambda<Action<object, float>>(
            Expression.Block([copy], Expression.Assign(copy, access), Expression.Assign(channelAccess, value), Expression.Assign(access, copy)),
            target, value).Compile();
        return new MemberAccessor(typeof(float), getChannel, setChannel, null);
    }

    private static string? ChannelMember(Type memberType, string channel)
    {
        if (memberType == typeof(Vector2) || memberType == typeof(Vector3) || memberType == typeof(Vector4) || memberType == typeof(Quaternion))
        {
            return channel switch
            {
                "x" => "X",
                "y" => "Y",
                "z" when memberType != typeof(Vector2) => "Z",
                "w" when memberType == typeof(Vector4) || memberType == typeof(Quaternion) => "W",
                _ => null,
            };
        }
        if (memberType == typeof(ColorF))
        {
            return channel switch
            {
                "r" => "R",
                "g" => "G",
                "b" => "B",
                "a" => "A",
                _ => null,
            };
        }
        return null;
    }
}
