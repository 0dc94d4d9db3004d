/*
 * Checks when a static backdrop is drawn once and copied, and when its parts are drawn afresh.
 * xUnit builds a new instance for each test, so the constructor sets up the same scene every time:
 * a sky and a hill under the backdrop, and a walker in front. Redraws counts how often the
 * backdrop was drawn into its copy, while the probes' shared list shows which renderers really
 * drew, and in what order.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

public sealed class StaticBackdropTests : IDisposable
{
    private readonly HeadlessHost _host = DrawingHost();
    private readonly StaticBackdrop _backdrop;
    private readonly ProbeRenderer _sky;
    private readonly ProbeRenderer _hill;

    public StaticBackdropTests()
    {
        // The list is static and would otherwise still hold the draws of an earlier test.
        ProbeRenderer.Drawn.Clear();
        _host.RenderSystem.CachesStaticBackdrops = true;
        MakeCamera();
        _backdrop = new SceneObject("Backdrop").AddComponent<StaticBackdrop>();
        _sky = Probe("sky", Vector3.Zero, sortingOrder: -10);
        _hill = Probe("hill", Vector3.Zero, sortingOrder: -9);
        _sky.Transform.SetParent(_backdrop.Transform);
        _hill.Transform.SetParent(_backdrop.Transform);
        Probe("walker", Vector3.Zero, sortingOrder: 0);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_backdrop_drawn_first_is_drawn_once_and_copied_while_what_stands_on_it_is_drawn_every_frame()
    {
        _host.Step(3);

        Assert.Equal(1, _backdrop.Redraws);
        Assert.Equal(["Camera:sky", "Camera:hill", "Camera:walker", "Camera:walker", "Camera:walker"], ProbeRenderer.Drawn);
        Assert.True(_sky.IsVisible);
        Assert.True(_hill.IsVisible);
        // One texture call a frame puts the copy on screen, the first frame included.
        Assert.Equal(3, _host.Backend.Count(RenderCall.Texture));
    }

    [Fact]
    public void Moving_a_backdrop_part_or_the_camera_draws_the_backdrop_again()
    {
        _host.Step();
        _hill.Transform.Position = new Vector3(1f, 0f, 0f);
        _host.Step();
        Camera.Main!.Transform.Position = new Vector3(0.5f, 0f, 0f);
        _host.Step();
        // Nothing moved before this fourth step, so it adds no redraw: one for the first frame,
        // one for the hill and one for the camera make three.
        _host.Step();

        Assert.Equal(3, _backdrop.Redraws);
    }

    /// <summary>
    /// Order -20 comes before the sky at -10. Order -9 ties with the hill, and z settles it: 5 for
    /// the intruder against -1 for the hill.
    /// </summary>
    [Theory]
    [InlineData(-9, true)]
    [InlineData(-20, false)]
    public void Anything_drawn_before_or_between_backdrop_parts_has_the_backdrop_drawn_as_usual(int intruderOrder, bool between)
    {
        // Between: same order as the hill and nearer the back, so it sorts after the sky and before the hill.
        var intruder = Probe("intruder", new Vector3(0f, 0f, between ? 5f : 0f), sortingOrder: intruderOrder);
        _hill.Transform.Position = new Vector3(0f, 0f, -1f);
        _host.Step(2);

        // A single copy could not keep the intruder in its place, so none is made and both parts
        // draw in each of the two frames.
        Assert.Equal(0, _backdrop.Redraws);
        Assert.Equal(2, ProbeRenderer.Drawn.Count(d => d == "Camera:sky"));
        Assert.Equal(2, ProbeRenderer.Drawn.Count(d => d == "Camera:hill"));
        Assert.True(intruder.IsVisible);
    }

    [Fact]
    public void Without_the_cache_turned_on_a_backdrop_is_drawn_every_frame()
    {
        _host.RenderSystem.CachesStaticBackdrops = false;
        _host.Step(2);

        Assert.Equal(0, _backdrop.Redraws);
        Assert.Equal(2, ProbeRenderer.Drawn.Count(d => d == "Camera:sky"));
    }
}
