/*
 * Checks loading through ResourceReference, FolderContent and SprigByPath, plus the replaceable
 * warning output of CoreDebug. The constructor builds a fresh content folder, points the static
 * ContentRoot.Path at it and then opens the host and the log capture that the tests share. Dispose
 * undoes this in reverse order, so each test starts with its own files and an empty log.
 */
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Vell;
using Vell.Core;

namespace Game.Tests.Core.Content;

/// <summary>Runs over a temporary content folder holding Resources/Popups/Shop.txt and gives the real folder back.</summary>
public sealed class ResourceAccessTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the change.
    /// </summary>
    private readonly string _previousRoot = ContentRoot.Path;
    /// <summary>
    /// The random part keeps test instances from sharing a folder.
    /// </summary>
    private readonly string _tempRoot = Path.Combine(Path.GetTempPath(), "emberwick-refs-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly LogCapture _log;

    public ResourceAccessTests()
    {
        string content = Path.Combine(_tempRoot, "content");
        Directory.CreateDirectory(Path.Combine(content, "Resources", "Popups"));
        File.WriteAllText(Path.Combine(content, "Resources", "Popups", "Shop.txt"), "shop");
        File.WriteAllText(Path.Combine(content, "Resources", "Popups", "Bank.txt"), "bank");
        // Lies in the content folder but beside Resources, as the target for the path that tries
        // to leave it.
        File.WriteAllText(Path.Combine(content, "Secret.txt"), "outside");
        ContentRoot.Path = content;
        _host = new HeadlessHost();
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        // The root is restored before the folder is deleted, so it does not point at a missing
        // directory.
        ContentRoot.Path = _previousRoot;
        Directory.Delete(_tempRoot, recursive: true);
    }

    /// <summary>
    /// Value keeps the loaded asset and returns the same object until it is unloaded; the next read
    /// then loads a new one, without logging an error.
    /// </summary>
    [Fact]
    public void AReferenceLoadsOnceWhileItsAssetLivesAndAgainAfterAnUnload()
    {
        var reference = new ResourceReference<TextAsset> { path = "Popups/Shop" };

        var first = reference.Value;
        Assert.NotNull(first);
        Assert.Equal("shop", first.text);
        Assert.Same(first, reference.Value);
        Assert.True(reference);
        Assert.Same(first, (TextAsset?)reference);

        Resources.Unload(first);
        var second = reference.Value;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A failed load is not remembered. Two reads of Value and one conversion to bool each try
    /// again, which makes three messages.
    /// </summary>
    [Fact]
    public void AMissingResourceIsLoggedOnEveryRead()
    {
        var reference = new ResourceReference<TextAsset> { path = "Popups/Nothing" };

        Assert.Null(reference.Value);
        Assert.Null(reference.Value);
        Assert.False(reference);

        Assert.Equal(3, _log.Count("Can't find resource of type TextAsset at Popups/Nothing"));
    }

    [Fact]
    public void APathLeavingTheResourcesFolderIsRefusedAsMissing()
    {
        var reference = new ResourceReference<TextAsset> { path = "../Secret" };

        Assert.Null(reference.Value);
        // The refusal is logged first and the load then counts as not found, so two errors appear
        // for one read.
        Assert.True(_log.Contains("Resource path '../Secret' of type TextAsset leaves the resources folder; refused.", LogLevel.Error));
        Assert.True(_log.Contains("Can't find resource of type TextAsset at ../Secret", LogLevel.Error));
    }

    /// <summary>
    /// Without a path nothing is looked up, so nothing is logged, and name gives the text "null",
    /// not a null reference.
    /// </summary>
    [Fact]
    public void AnEmptyReferenceIsSilentAndFalse()
    {
        var reference = new ResourceReference<TextAsset>();

        Assert.Null(reference.Value);
        Assert.False(reference);
        Assert.Equal("null", reference.name);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// For "Popups/Shop.Big.Old" the last segment is "Shop.Big.Old", and cutting at its first dot
    /// leaves "Shop".
    /// </summary>
    [Theory]
    [InlineData("Popups/Shop.Big", "Shop")]
    [InlineData("Shop", "Shop")]
    [InlineData("Popups/Shop.Big.Old", "Shop")]
    public void TheNameOfAnUnloadedReferenceIsItsLastSegmentBeforeTheFirstDot(string path, string expected) =>
        Assert.Equal(expected, new ResourceReference<TextAsset> { path = path }.name);

    [Fact]
    public void ALoadedReferenceIsNamedByItsAsset()
    {
        var reference = new ResourceReference<TextAsset> { path = "Popups/Shop" };
        // The assigned asset has another name than the path's last segment, which shows that a
        // loaded asset's name takes precedence.
        reference.Value = new TextAsset("x") { Name = "Counter" };

        Assert.Equal("Counter", reference.name);
        Assert.Equal(typeof(TextAsset), reference.ReferenceType);
    }

    /// <summary>
    /// Keeps what follows the last Resources folder and drops the extension, so the first row gives
    /// "Icon" and not a path with the inner folder. A path without that folder stays as it is.
    /// </summary>
    [Theory]
    [InlineData("Assets/Art/Resources/UI/Resources/Icon.png", "Icon")]
    [InlineData("Assets/Resources/Popups/Shop.prefab", "Popups/Shop")]
    [InlineData("Icons/Star", "Icons/Star")]
    public void ProjectPathsBecomeStorePaths(string fullPath, string expected) =>
        Assert.Equal(expected, ResourceReference<TextAsset>.ResourcesRelativePath(fullPath));

    [Fact]
    public void FolderContentLoadsEachNamedEntry()
    {
        // Each name is joined to the folder path on loading. "Gone" has no file and gives null,
        // while index 2 is outside the names and throws.
        var folder = new FolderContent { path = "Popups", names = ["Bank", "Gone"] };

        Assert.Equal(2, folder.Count);
        Assert.Equal("bank", folder.Load<TextAsset>(0)!.text);
        Assert.Null(folder.Load<TextAsset>(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => folder.Load<TextAsset>(2));
        Assert.Equal(0, new FolderContent().Count);
    }

    [Fact]
    public void SprigByPathCachesAFoundObjectAndSearchesAgainOnceItDies()
    {
        var empty = new SprigByPath();
        // An empty name counts as valid although it finds nothing; a name that is set is invalid
        // as long as no such object exists.
        Assert.True(empty.IsValid());
        Assert.Null(empty.Get());

        var byName = new SprigByPath { sprigName = "Oven" };
        Assert.False(byName.IsValid());

        var oven = new SceneObject("Oven");
        Assert.Same(oven, byName.Get());
        // After the rename a search for "Oven" would fail, so getting the same object proves that
        // it came from the cache.
        oven.Name = "Renamed";
        Assert.Same(oven, byName.Get());

        // Destroying the cached object forces a new search, which finds the second Oven.
        Objects.DestroyImmediate(oven);
        var second = new SceneObject("Oven");
        Assert.Same(second, byName.Get());

        var path = new SprigByPath();
        path.Set(null);
        Assert.Equal("", path.sprigName);
        path.Set(second);
        Assert.Equal("Oven", path.sprigName);
    }

    [Fact]
    public void CoreDebugPassesTextUnchangedAndCanBeSilenced()
    {
        var previous = CoreDebug.LogWarningFunction;
        try
        {
            CoreDebug.LogWarning("<b>tray full</b>");
            Assert.True(_log.Contains("<b>tray full</b>", LogLevel.Warning));

            // With no function set, the warning is dropped without an exception.
            CoreDebug.LogWarningFunction = null;
            CoreDebug.LogWarning("silenced");
            Assert.False(_log.Contains("silenced"));
            Assert.Equal(1, CoreDebug.init);
        }
        finally
        {
            // The function is static, so it is put back even after a failed assert; otherwise
            // later warnings would stay silent.
            CoreDebug.LogWarningFunction = previous;
        }
    }
}
