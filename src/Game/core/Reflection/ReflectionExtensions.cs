using System.Reflection;

namespace Vell;

/// <summary>Field and property access by member, and function objects from static methods.</summary>
public static class ReflectionExtensions
{
    // Type's own GetMembers and GetMember win over these in method syntax: call them as ReflectionExtensions.GetMember.

    /// <summary>The type's fields, then its properties, matching the flags; no methods.</summary>
    public static List<MemberInfo> GetMembers(this Type type, BindingFlags bindingFlags)
    {
        var members = new List<MemberInfo>();
        members.AddRange(type.GetFields(bindingFlags));
        members.AddRange(type.GetProperties(bindingFlags));
        return members;
    }

    /// <summary>The field or property named <paramref name="member"/>; none when there is none; an error when several are.</summary>
    public static MemberInfo? GetMember(this Type type, string member, BindingFlags bindingFlags)
    {
        MemberInfo? found = null;
        int count = 0;
        foreach (var candidate in GetMembers(type, bindingFlags))
        {
            if (candidate.Name == member)
            {
                found = candidate;
                count++;
            }
        }
        if (count > 1)
        {
            throw new ArgumentException(type.Name + " has " + count + " members named '" + member + "'");
        }
        return found;
    }

    public static Type GetRealType(this MemberInfo memberInfo) => memberInfo switch
    {
        FieldInfo field => field.FieldType,
        MethodInfo method => method.ReturnType,
        PropertyInfo property => property.PropertyType,
        _ => throw new ArgumentOutOfRangeException(nameof(memberInfo), memberInfo.MemberType, "Not a field, method or property."),
    };

    public static object? GetValue(this MemberInfo memberInfo, object? outer) => memberInfo switch
    {
        PropertyInfo property => property.GetValue(outer, null),
        FieldInfo field => field.GetValue(outer),
        _ => throw new ArgumentOutOfRangeException(nameof(memberInfo), memberInfo.MemberType, "Not a field or property."),
    };

    public static void SetValue(this MemberInfo memberInfo, object? outer, object? value)
    {
        switch (memberInfo)
        {
            case PropertyInfo property:
                property.SetValue(outer, value);
                break;
            case FieldInfo field:
                field.SetValue(outer, value);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(memberInfo), memberInfo.MemberType, "Not a field or property.");
        }
    }

    /// <summary>A <typeparamref name="T"/> bound to the static method; none when it cannot be made.</summary>
    public static T? MakeDelegate<T>(this MethodInfo mi) where T : Delegate
    {
        try
        {
            return Delegate.CreateDelegate(typeof(T), mi, throwOnBindFailure: false) as T;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
