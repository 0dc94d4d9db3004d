namespace Emberwick.Scripts;

/// <summary>A delivery objective's order.</summary>
public class Delivery;
