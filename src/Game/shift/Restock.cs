namespace Emberwick.Scripts;

/// <summary>A restock result.</summary>
public class Restock : ServiceResult;
