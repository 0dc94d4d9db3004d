namespace Emberwick.Scripts;

/// <summary>A treatment of customers bringing a find, whose reveal game is drawn for each such customer.</summary>
public interface IFoundTreatment
{
    /// <summary>Whether the game is drawn for the current customer; cleared, the next customer draws again.</summary>
    bool IsInitialized { get; set; }
}
