/*
 * Checks that DataFolder reads whole files below content/Data, as text or bytes, and refuses any
 * tried path that resolves outside it.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class DataFolderTests : ContentTestBase
{
    [Fact]
    public void Reads_whole_files_of_the_data_folder()
    {
        Write("Data/config.json", """{ "a": 1 }""");
        Write("Data/Strings/en.xml", "<x/>");

        Assert.Equal(Path.Combine(ContentPath, "Data"), DataFolder.Path);
        Assert.Equal("""{ "a": 1 }""", DataFolder.ReadAllText("config.json"));
        Assert.Equal("<x/>"u8.ToArray(), DataFolder.ReadAllBytes("Strings/en.xml"));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("Strings/../../Resources/x.json")]
    [InlineData("/etc/hostname")]
    public void Refuses_paths_that_leave_the_folder(string path)
    {
        // This file exists, and the second path resolves to it, so the refusal comes from where
        // the path leads and not from a missing file.
        Write("Resources/x.json", "{}");

        Assert.Throws<UnauthorizedAccessException>(() => DataFolder.ReadAllText(path));
        Assert.Throws<UnauthorizedAccessException>(() => DataFolder.ReadAllBytes(path));
    }
}
