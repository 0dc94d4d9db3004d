/*
 * Checks what the resource store remembers and for how long. Hits and misses are both kept per
 * world, and a miss counts only for the type that was asked for. Creating a HeadlessHost starts a
 * new world, after which the static Resources calls answer from its empty store.
 */
using Engine.Content;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Content;

public sealed class ResourceStoreTests : ContentTestBase
{
    [Fact]
    public void A_path_found_empty_stays_empty_in_that_world_and_is_looked_for_again_in_a_new_one()
    {
        Assert.Null(Resources.Load<TextAsset>("Notes/late"));
        Assert.Null(Resources.Load<SceneObject>("Late"));
        // Both files appear only after their paths were missed, so the nulls below come from the
        // remembered miss and not from the disk.
        Write("Resources/Notes/late.txt", "here now");
        Write("Templates/Late.json", """{ "name": "Late" }""");

        Assert.Null(Resources.Load<TextAsset>("Notes/late"));
        Assert.Null(Resources.Load<SceneObject>("Late"));

        using var next = new HeadlessHost();
        Assert.Equal("here now", Resources.Load<TextAsset>("Notes/late")!.text);
        Assert.NotNull(Resources.Load<SceneObject>("Late"));
    }

    [Fact]
    public void A_miss_for_one_type_does_not_hide_the_file_from_another()
    {
        Write("Resources/Notes/plain.txt", "text");

        // These misses come first on purpose: were a miss stored by path alone, the text load
        // after them would fail.
        Assert.Null(Resources.Load<SceneObject>("Notes/plain"));
        Assert.Null(Resources.Load<DataAsset>("Notes/plain"));

        Assert.Equal("text", Resources.Load<TextAsset>("Notes/plain")!.text);
    }

    [Fact]
    public void Each_world_has_its_own_store_and_a_new_one_loads_afresh()
    {
        Write("Resources/Notes/kept.txt", "one");
        var first = Resources.Load<TextAsset>("Notes/kept");
        Assert.Same(first, Resources.Load<TextAsset>("Notes/kept"));

        using var next = new HeadlessHost();
        var second = Resources.Load<TextAsset>("Notes/kept");

        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }
}
