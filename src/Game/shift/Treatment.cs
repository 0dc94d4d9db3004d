namespace Emberwick.Scripts;

/// <summary>A plain treatment by the hero.</summary>
public class Treatment : HeroService;
