using System.Numerics;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A scene object that switches on a pass of the render pipeline for as long as it is enabled.</summary>
public abstract class SpecialRenderPassObject : Component
{
    public abstract RenderPassType RequiredType { get; }

    protected override void OnEnable() => EmberwickRenderPipeline.RegisterSpecialRenderPassObject(this);

    protected override void OnDisable() => EmberwickRenderPipeline.UnregisterSpecialRenderPassObject(this);
}

/// <summary>A surface that reflects the scene; the first one enabled gives the reflections pass its matrix.</summary>
public abstract class RefleftionRenderingObject : SpecialRenderPassObject
{
    public override RenderPassType RequiredType => RenderPassType.Reflections;

    public abstract Matrix4x4 GetReflectionMatrix();
}

/// <summary>A glow drawn into the light buffer instead of the frame; its renderers are the light's shape.</summary>
public sealed class AreaLight : SpecialRenderPassObject
{
    public override RenderPassType RequiredType => RenderPassType.AreaLight;
}

/// <summary>An image drawn over the finished frame while a past level opens; its shader reads the frame as the back buffer.</summary>
public sealed class PastTransitionImage : SpecialRenderPassObject
{
    public override RenderPassType RequiredType => RenderPassType.PastLevelTransition;
}

/// <summary>A standing mirror: points are lifted by the height offset and seen from behind.</summary>
public sealed class Mirror : RefleftionRenderingObject
{
    public float _reflectionHeightOffset = 1f;

    public override Matrix4x4 GetReflectionMatrix() => Matrix4x4.CreateScale(1f, 1f, -1f) * Matrix4x4.CreateTranslation(0f, _reflectionHeightOffset, 0f);
}

/// <summary>A water surface: the play plane seen upside down about its reflection height.</summary>
public sealed class WaterReflection : RefleftionRenderingObject
{
    public float _refectionHeight = 0.2f;
    public float _reflectionStretch = 1f;

    public override Matrix4x4 GetReflectionMatrix()
    {
        var plane = PlaneProj.Instance;
        float height = plane?.Height ?? 0f;
        float depth = plane?.Depth ?? 1f;
        var m = Matrix4x4.Identity;
        // Row 1 (y) of a row-vector matrix is its second column: y' = -stretch·y + (2H/D)·z + (H - reflection height).
        m.M12 = 0f;
        m.M22 = -_reflectionStretch;
        m.M32 = 2f * height / depth;
        m.M42 = 2f * (0.5f * height) - _refectionHeight;
        return m;
    }
}
