/*
 * Holds an optional module filter and a type callback: FilterOutAssembly answers from the filter,
 * Scan hands a type to the callback, and both read the public fields afresh on each call.
 */
using System.Reflection;
using Engine.Logging;

namespace Vell;

/// <summary>One registered processor; exactly one of the two processor kinds is set.</summary>
public sealed class ScanParameters
{
    public AssemblyFilterOutDelegate? m_assemblyFilterOutOut;
    public ProcessTypeUserDataDelegate? m_processTypeUserData;
    public ProcessTypeDelegate? m_processType;
    public object? m_userData;

    public ScanParameters(AssemblyFilterOutDelegate? assemblyFilterOut, ProcessTypeUserDataDelegate? processTypeUserData,
        ProcessTypeDelegate? processType, object? userData)
    {
        m_assemblyFilterOutOut = assemblyFilterOut;
        m_processTypeUserData = processTypeUserData;
        m_processType = processType;
        m_userData = userData;
    }

    /// <summary>
    /// With no filter the answer is false, so the module is kept; an exception from the filter
    /// reaches the caller, unlike one in Scan.
    /// </summary>
    public bool FilterOutAssembly(Assembly assembly) => m_assemblyFilterOutOut?.Invoke(assembly) ?? false;

    /// <summary>Runs the processor; its failure is logged and the scan goes on.</summary>
    public void Scan(Type type)
    {
        try
        {
            // The plain processor takes precedence, and m_userData is passed only to the other
            // kind.
            if (m_processType is not null)
            {
                m_processType(type);
            }
            else
            {
                m_processTypeUserData?.Invoke(type, m_userData);
            }
        }
        catch (Exception ex)
        {
            Log.Error(this + " on type " + type + ":\n" + ex.Message + "\n" + ex.StackTrace);
        }
    }

    public override string ToString()
    {
        // Same precedence as Scan, so the logged name matches the delegate that ran; with neither
        // set the text is "Process method .".
        var method = m_processType?.Method ?? m_processTypeUserData?.Method;
        return "Process method " + method?.DeclaringType?.Name + "." + method?.Name;
    }
}
