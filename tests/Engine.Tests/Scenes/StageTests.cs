/*
 * Follows a component's Stage from creation to destruction, first through real objects and then
 * through the table of allowed moves. Switching the holder or the component on and off changes the
 * stage at once, while starting and deferred destruction wait for a Step.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class StageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Plain : Component;

    [Fact]
    public void A_component_goes_through_its_stages_as_it_is_made_enabled_started_disabled_and_destroyed()
    {
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        var c = holder.AddComponent<Plain>();
        // The holder is inactive, so the component has been added but not awoken.
        Assert.Equal(ComponentStage.Created, c.Stage);

        holder.SetActive(true);
        Assert.Equal(ComponentStage.Enabled, c.Stage);
        c.Enabled = false;
        // Switched off before it ever started, it falls back to Awake. Once started, switching off
        // leads to Disabled instead, and from there it returns to Started without another Step.
        Assert.Equal(ComponentStage.Awake, c.Stage);
        c.Enabled = true;
        _host.Step();
        Assert.Equal(ComponentStage.Started, c.Stage);

        holder.SetActive(false);
        Assert.Equal(ComponentStage.Disabled, c.Stage);
        holder.SetActive(true);
        Assert.Equal(ComponentStage.Started, c.Stage);

        Objects.Destroy(c);
        Assert.True(c.Alive);
        _host.Step();
        Assert.Equal(ComponentStage.Destroyed, c.Stage);
        Assert.False(c.Alive);
    }

    [Fact]
    public void A_component_never_awoken_is_destroyed_without_its_destroy_hook_and_a_destroyed_one_cannot_come_back()
    {
        // Inactive from the start, so Awake never runs and OnDestroy must stay silent as well.
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        var log = holder.AddComponent<HookRecorder>();

        Objects.DestroyImmediate(holder);

        Assert.Empty(log.Heard);
        Assert.Equal(ComponentStage.Destroyed, log.Stage);
        Assert.Throws<InvalidOperationException>(() => log.MoveTo(ComponentStage.Awake));
    }

    /// <summary>
    /// Created may go straight to Destroyed, but not to Destroying, the step that a started
    /// component passes through. The names go through Enum.Parse, which throws on an unknown one,
    /// so a misspelt row fails.
    /// </summary>
    [Theory]
    [InlineData("Created", "Awake", true)]
    [InlineData("Created", "Enabled", false)]
    [InlineData("Created", "Destroying", false)]
    [InlineData("Created", "Destroyed", true)]
    [InlineData("Awake", "Started", false)]
    [InlineData("Enabled", "Started", true)]
    [InlineData("Enabled", "Awake", true)]
    [InlineData("Started", "Disabled", true)]
    [InlineData("Started", "Awake", false)]
    [InlineData("Disabled", "Started", true)]
    [InlineData("Disabled", "Enabled", false)]
    [InlineData("Started", "Destroying", true)]
    [InlineData("Destroying", "Started", false)]
    [InlineData("Destroying", "Destroyed", true)]
    [InlineData("Destroyed", "Destroyed", false)]
    public void Only_the_lifecycles_own_moves_are_allowed(string from, string to, bool allowed) =>
        Assert.Equal(allowed, ComponentStages.CanMove(Enum.Parse<ComponentStage>(from), Enum.Parse<ComponentStage>(to)));

    private sealed class HookRecorder : Component
    {
        public List<string> Heard { get; } = [];

        protected internal override void Awake() => Heard.Add("awake");

        protected internal override void OnDestroy() => Heard.Add("destroy");
    }
}
