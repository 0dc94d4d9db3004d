using System.Reflection;
using Engine.Events;
using Engine.Logging;

namespace Vell;

/// <summary>
/// A method stored by names in content, resolved on first use. Only bindable methods of types the
/// game lets content name resolve; anything else reads as none, logged.
/// </summary>
[Serializable]
public class SerializableMethodInfo
{
    public string methodName = "";

    /// <summary>Module-qualified names of the parameter types.</summary>
    public string[] paramsTypesNames = [];

    /// <summary>Module-qualified name of the declaring type.</summary>
    public string declaringTypeName = "";

    /// <summary>The member-lookup flags, as stored; public and non-public instance methods by default.</summary>
    public int bindingFlags = (int)(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    [NonSerialized]
    private MethodInfo? _info;

    /// <summary>The method; none (logged) when its type or method is gone or may not be named by content.</summary>
    public MethodInfo? Info
    {
        get => _info ??= Resolve();
        set
        {
            _info = value;
            if (value is null)
            {
                return;
            }
            declaringTypeName = value.DeclaringType?.AssemblyQualifiedName ?? "";
            methodName = value.Name;
            var parameters = value.GetParameters();
            paramsTypesNames = new string[parameters.Length];
            for (int i = 0; i < parameters.Length; i++)
            {
                paramsTypesNames[i] = parameters[i].ParameterType.AssemblyQualifiedName ?? "";
            }
        }
    }

    private MethodInfo? Resolve()
    {
        string source = "Method reference " + this;
        ContentMethods.SplitQualifiedName(declaringTypeName, out string typeName, out _);
        if (typeName.Length == 0)
        {
            return null;
        }
        var declaringType = BindableMethods.ResolveType(typeName, source);
        if (declaringType is null)
        {
            return null;
        }
        var parameterTypes = new Type[paramsTypesNames.Length];
        for (int i = 0; i < parameterTypes.Length; i++)
        {
            var parameterType = ContentMethods.LoadedType(paramsTypesNames[i]);
            if (parameterType is null)
            {
                Log.Error(source + ": parameter type '" + paramsTypesNames[i] + "' not found.");
                return null;
            }
            parameterTypes[i] = parameterType;
        }
        var method = declaringType.GetMethod(methodName, (BindingFlags)bindingFlags, null, parameterTypes, null);
        if (method is null)
        {
            Log.Error(source + ": no such method on " + declaringType.FullName + ".");
            return null;
        }
        return ContentMethods.MayCall(declaringType, method, source) ? method : null;
    }

    /// <summary>"Type.method(Param, Param)" with the short type names.</summary>
    public override string ToString()
    {
        ContentMethods.SplitQualifiedName(declaringTypeName, out string typeName, out _);
        var parameters = new string[paramsTypesNames.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            ContentMethods.SplitQualifiedName(paramsTypesNames[i], out parameters[i], out _);
        }
        return typeName + "." + methodName + "(" + string.Join(", ", parameters) + ")";
    }
}
