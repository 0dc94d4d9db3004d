using System.Reflection;

namespace Vell;

/// <summary>A type processor of the scanner.</summary>
public delegate void ProcessTypeDelegate(Type type);

/// <summary>A type processor given its registration's user data.</summary>
public delegate void ProcessTypeUserDataDelegate(Type type, object? userData);

/// <summary>True when the module is to be skipped.</summary>
public delegate bool AssemblyFilterOutDelegate(Assembly assembly);
