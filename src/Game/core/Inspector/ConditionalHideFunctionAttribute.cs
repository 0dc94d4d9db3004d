using System.Reflection;
using Engine.Logging;

namespace Vell;

/// <summary>Inspector: the field shows or hides by the bool result of the method named <see cref="ConditionalMethod"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public class ConditionalHideFunctionAttribute : Attribute
{
    public string ConditionalMethod;
    public bool HideInInspector;

    public ConditionalHideFunctionAttribute(string methodName, bool hide)
    {
        ConditionalMethod = methodName;
        HideInInspector = hide;
    }

    /// <summary>
    /// The condition method's result on the provided object (a static method is called without one);
    /// true when there is no method, no object for an instance method, an object of the wrong type, or the call fails.
    /// </summary>
    public bool GetConditionalHideAttributeResult(Type declaringType, Func<object?>? instanceProvider)
    {
        if (string.IsNullOrEmpty(ConditionalMethod))
        {
            return true;
        }
        instanceProvider ??= static () => null;
        const BindingFlags any = BindingFlags.Public | BindingFlags.NonPublic;
        var method = declaringType.GetMethod(ConditionalMethod, BindingFlags.Instance | any);
        if (method is not null)
        {
            if (instanceProvider() is null)
            {
                return true;
            }
        }
        else
        {
            method = declaringType.GetMethod(ConditionalMethod, BindingFlags.Static | any);
            if (method is null)
            {
                return true;
            }
            instanceProvider = static () => null;
        }
        object? obj = instanceProvider();
        if (obj is not null && !obj.GetType().DerivesFrom(method.DeclaringType!))
        {
            return true;
        }
        try
        {
            return (bool)method.Invoke(obj, null)!;
        }
        catch (Exception ex)
        {
            Log.Error("Paye ton foutage de gueule " + obj + " " + ConditionalMethod);
            Log.Error(ex.ToString());
            return true;
        }
    }
}
