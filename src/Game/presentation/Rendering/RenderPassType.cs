namespace Emberwick.Scripts;

/// <summary>The render passes a camera may run, as bits; <see cref="WaterReflection"/> has no pass of its own.</summary>
[Flags]
public enum RenderPassType
{
    Clear = 1,
    LightSetup = 2,
    Forward = 4,
    Reflections = 8,
    AreaLight = 16,
    PastLevelTransition = 32,
    Screenshot = 64,
    WaterReflection = 128,
}

/// <summary>How a camera is lit.</summary>
public enum RenderingFeatureRichness
{
    White = 0,
    NoLighting = 1,
    PlainColor = 2,
    FullLighting = 3,
}
