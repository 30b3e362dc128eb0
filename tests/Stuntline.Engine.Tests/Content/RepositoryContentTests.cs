namespace Stuntline.Engine.Tests.Content;

/// <summary>The game's own content folder: every file must read without errors.</summary>
public sealed class RepositoryContentTests
{
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        string root = ContentPaths.FindRoot();
        foreach (var file in Directory.EnumerateFiles(root, "*" + ContentPaths.Extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_content_file_validates(string file)
    {
        // Content names the game's components and assets, which the host registers at start-up; so does this check.
        Stuntline.Game.GameBoot.RegisterContent();
        var loader = new ContentLoader();
        Assert.Empty(loader.Validate(file));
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
