namespace Emberwick.Scripts;

/// <summary>One customer's spawn description.</summary>
public class CustomerParameters;
