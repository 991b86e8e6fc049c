/*
 * Checks how DataDirectory.Resolve picks the folder for the game's data: a folder passed in wins,
 * and otherwise the environment decides, through a lookup function that keeps the machine's real
 * variables out of the test.
 */
using Vardeck.Desktop.Launch;
using Vardeck.Tests.Desktop.Support;

namespace Vardeck.Tests.Desktop;

public sealed class DataDirectoryTests
{
    [LinuxFact]
    public void The_user_folder_follows_the_xdg_data_home()
    {
        (string? Xdg, string Expected)[] cases =
        [
            ("/data/xdg", "/data/xdg/Vardeck"),
            (null, "/home/ann/.local/share/Vardeck"),
            ("", "/home/ann/.local/share/Vardeck"),

            // A relative XDG_DATA_HOME is not valid and is ignored.
            ("relative/share", "/home/ann/.local/share/Vardeck"),
        ];

        foreach ((string? xdg, string expected) in cases)
        {
            // Answers for two variables only; null stands for one that is not set.
            string? Environment(string name) => name switch
            {
                "XDG_DATA_HOME" => xdg,
                "HOME" => "/home/ann",
                _ => null,
            };

            Assert.Equal(expected, DataDirectory.Resolve(null, Environment));
        }
    }

    [Fact]
    public void A_given_folder_wins_and_is_made_absolute()
    {
        // A relative folder is taken from the current directory, and the lookup's answer must not
        // show up in the result.
        Assert.Equal(Path.GetFullPath("saves"), DataDirectory.Resolve("saves", _ => "/ignored"));
    }
}
