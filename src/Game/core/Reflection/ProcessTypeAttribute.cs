using System.Reflection;

namespace Vell;

public static partial class AssemblyScanner
{
    /// <summary>Marks a static type processor; it registers itself in the first scan, with the named static method of its class as module filter.</summary>
    [AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
    public sealed class ProcessTypeAttribute : Attribute
    {
        public string? assemblyFilterName;
        private AssemblyFilterOutDelegate? assemblyFilter;

        public ProcessTypeAttribute()
        {
        }

        public ProcessTypeAttribute(string assemblyFilterName) => this.assemblyFilterName = assemblyFilterName;

        /// <summary>The filter method of <paramref name="type"/>; none without a name, or when it is missing or does not fit.</summary>
        public AssemblyFilterOutDelegate? AssemblyFilter(Type type)
        {
            if (assemblyFilter is not null || string.IsNullOrEmpty(assemblyFilterName))
            {
                return assemblyFilter;
            }
            var method = type.GetMethod(assemblyFilterName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
            assemblyFilter = method?.MakeDelegate<AssemblyFilterOutDelegate>();
            return assemblyFilter;
        }
    }
}
