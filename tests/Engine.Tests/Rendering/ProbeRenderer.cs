using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A renderer that writes down which camera drew it, in order, and what it heard about its visibility.</summary>
internal sealed class ProbeRenderer : Renderer
{
    public static readonly List<string> Drawn = [];

    public List<string> Heard { get; } = [];

    protected override Rect ComputeBounds()
    {
        var p = Transform.Position;
        return new Rect(p.X - 0.5f, p.Y - 0.5f, 1f, 1f);
    }

    protected internal override void Draw(in RenderContext context) => Drawn.Add($"{context.Camera.Name}:{Name}");

    protected override void OnBecameVisible() => Heard.Add("visible");

    protected override void OnBecameInvisible() => Heard.Add("invisible");
}
