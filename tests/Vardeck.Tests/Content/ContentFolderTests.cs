/*
 * Checks that ContentFiles.Locate, given a program folder, finds the content folder inside it or
 * reports the path it tried.
 */
using Vardeck.Content;
using Vardeck.Tests.Desktop.Support;

namespace Vardeck.Tests.Content;

public sealed class ContentFolderTests
{
    [Fact]
    public void The_content_beside_the_program_is_used_and_a_missing_one_says_where_it_was_looked_for()
    {
        using var temp = new TempFolder();
        string program = Directory.CreateDirectory(temp.File("game")).FullName;

        // Must run before the content folder is created below, as the same program folder serves
        // the failing and the working case.
        var missing = Assert.Throws<DirectoryNotFoundException>(() => ContentFiles.Locate(program));
        Assert.Contains("content folder is missing", missing.Message);
        Assert.Contains(Path.Combine(program, "content"), missing.Message);

        // An installed game keeps its own content beside it, wherever it is started from.
        string beside = Directory.CreateDirectory(Path.Combine(program, "content")).FullName;
        Assert.Equal(beside, ContentFiles.Locate(program).Directory);
    }
}
