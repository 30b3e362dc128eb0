/*
 * Checks how the content root is found and which template paths the loader refuses. The root tests
 * drive FindRoot through an environment variable, which belongs to the whole process, so each
 * saves the old value and puts it back in a finally block.
 */
namespace Stuntline.Engine.Tests.Content;

public sealed class ContentPathsTests
{
    [Fact]
    public void The_environment_variable_chooses_the_folder_and_a_wrong_one_is_a_clear_error()
    {
        string? before = Environment.GetEnvironmentVariable(ContentPaths.EnvironmentVariable);
        using var folder = new ContentFolder("Only");
        try
        {
            Environment.SetEnvironmentVariable(ContentPaths.EnvironmentVariable, folder.Root);
            Assert.Equal(folder.Root, ContentPaths.FindRoot());
            // The parameterless loader is expected to find its root the same way, so it must read
            // the build list written by this folder.
            Assert.Equal(new[] { "Only" }, new ContentLoader().BuildList);

            string missing = Path.Combine(folder.Root, "nothing-here");
            Environment.SetEnvironmentVariable(ContentPaths.EnvironmentVariable, missing);
            var e = Assert.Throws<ContentException>(ContentPaths.FindRoot);
            // The message must name both the variable to correct and the file that was looked for.
            Assert.Contains(ContentPaths.EnvironmentVariable, e.Message);
            Assert.Contains(Path.Combine(missing, "build.jsonc"), e.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable(ContentPaths.EnvironmentVariable, before);
        }
    }

    [Fact]
    public void Without_the_variable_the_repository_content_is_found_above_the_test_binaries()
    {
        string? before = Environment.GetEnvironmentVariable(ContentPaths.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(ContentPaths.EnvironmentVariable, null);
            string root = ContentPaths.FindRoot();
            Assert.Equal("content", Path.GetFileName(root));
            Assert.True(File.Exists(Path.Combine(root, "build.jsonc")));
        }
        finally
        {
            Environment.SetEnvironmentVariable(ContentPaths.EnvironmentVariable, before);
        }
    }

    /// <summary>
    /// Covers a leading "..", a ".." that climbs out after a valid segment, a rooted path and an
    /// empty path; each must give null plus a log line.
    /// </summary>
    [Theory]
    [InlineData("../secrets")]
    [InlineData("Vehicles/../../x")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Resource_paths_cannot_leave_the_content_folder(string path)
    {
        using var folder = new ContentFolder();
        using var log = new LogCapture();
        Assert.Null(folder.Loader().LoadTemplate(path));
        Assert.Contains("not a resource path", log.All);
    }
}
