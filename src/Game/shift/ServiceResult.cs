namespace Emberwick.Scripts;

/// <summary>What finished work produces.</summary>
public abstract class ServiceResult;
