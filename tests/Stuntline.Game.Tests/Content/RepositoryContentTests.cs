/*
 * Validates each file of the repository's content folder as its own test case, and checks that a
 * wrong handler name in a scene is reported with its place and reason. Files supplies the relative
 * paths for the first check. The misspelling check edits a temporary copy made by CopyFolder, so
 * the real content is not changed. The build list is checked on its own at the end.
 */
namespace Stuntline.Game.Tests.Content;

/// <summary>The game's own content folder: every file must read without errors.</summary>
public sealed class RepositoryContentTests
{
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        string root = ContentPaths.FindRoot();
        // Ordinal order and forward slashes give the cases the same order and names on each
        // platform.
        foreach (var file in Directory.EnumerateFiles(root, "*" + ContentPaths.Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_content_file_validates(string file)
    {
        // Content names the game's components and assets, which the host registers at start-up; so does this check.
        GameBoot.RegisterContent();
        var loader = new ContentLoader();
        Assert.Empty(loader.Validate(file));
    }

    [Theory]
    [InlineData("Menupage.ShowMoreGames", "Menupage.ShowMoreGamez", "Menupage has no operation ShowMoreGamez")]
    [InlineData("Menupage.ShowMoreGames", "Menupagee.ShowMoreGames", "no class named 'Menupagee'")]
    [InlineData("Levelselection.ShowUpgradepagenow(1)", "Levelselection.ShowUpgradepagenow(one)", "has no operation ShowUpgradepagenow taking 'one'")]
    public void A_misspelt_handler_in_a_game_file_fails_with_its_file_and_path(string good, string bad, string reason)
    {
        GameBoot.RegisterContent();
        // A new GUID keeps parallel or repeated cases apart. The inner folder is called content
        // because the expected error starts with that name.
        string parent = Path.Combine(Path.GetTempPath(), "stuntline-misspelt-" + Guid.NewGuid().ToString("N"));
        string root = Path.Combine(parent, "content");
        try
        {
            CopyFolder(ContentPaths.FindRoot(), root);
            string menu = Path.Combine(root, "scenes", "Menu.jsonc");
            string text = File.ReadAllText(menu);
            // Without this check a renamed handler in the scene would make Replace change nothing,
            // and the test would fail later for a misleading reason.
            Assert.Contains($"\"{good}\"", text);
            File.WriteAllText(menu, text.Replace($"\"{good}\"", $"\"{bad}\""));

            // Single also demands that the rest of the copied scene validates without errors.
            var error = Assert.Single(new ContentLoader(root).Validate("scenes/Menu.jsonc"));
            Assert.StartsWith("content/scenes/Menu.jsonc: ", error);
            Assert.Contains(".OnClick: handler '" + bad + "'", error);
            Assert.Contains(reason, error);
        }
        finally
        {
            // A file that is still held must not hide the test's own result, so an IOException
            // during the clean-up is dropped.
            try { Directory.Delete(parent, recursive: true); } catch (IOException) { }
        }
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            // The enumeration yields files without their folders, so the parent is created first;
            // CreateDirectory accepts one that exists.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public void The_build_list_starts_with_the_start_scene_and_names_the_game_scenes()
    {
        var list = new ContentLoader().BuildList;
        Assert.Equal("Start", list[0]);
        Assert.Contains("Menu", list);
        Assert.Contains("NewLevel_1", list);
    }
}
