using System.Reflection;

namespace Vell;

/// <summary>Marks an <see cref="AnchorReference"/> field and carries the point-set settings its <see cref="Anchor"/> copies when it binds.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public class AnchorRefAttribute : ConditionalHideFunctionAttribute
{
    public static string defaultIconName = "default Anchor Icon";

    public string iconName = "";

    /// <summary>Name of an owner method, without arguments, that returns the icon name.</summary>
    public string iconNameFunction = "";

    public bool hideForward;

    public bool constrainOnX;

    public int minCount;

    public bool mustBeOnNavmesh;

    public int maxCount = int.MaxValue;

    public AnchorRefAttribute()
        : base("", false)
    {
    }

    /// <summary>Hidden in the inspector by the owner's method <paramref name="hideFunction"/>.</summary>
    public AnchorRefAttribute(string hideFunction)
        : base(hideFunction, true)
    {
    }

    /// <summary>
    /// <see cref="iconName"/> when set; "default" without a function; else what the owner's function returns,
    /// or <see cref="defaultIconName"/> when the owner has no such method.
    /// </summary>
    public string? GetIconName(object owner)
    {
        if (!string.IsNullOrEmpty(iconName))
        {
            return iconName;
        }
        if (string.IsNullOrEmpty(iconNameFunction))
        {
            return "default";
        }
        var method = owner.GetType().GetMethod(iconNameFunction, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            return defaultIconName;
        }
        return method.Invoke(owner, null) as string;
    }
}
