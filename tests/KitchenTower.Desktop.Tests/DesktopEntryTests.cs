/*
 * Checks the text built for a Linux desktop entry: its opening lines, and an Exec line where
 * quotes, dollar signs and backslashes gain a backslash and a percent sign is doubled, since a
 * lone one starts a field code.
 */
using KitchenTower.Desktop.Window;

namespace KitchenTower.Desktop.Tests;

public sealed class DesktopEntryTests
{
    [Theory]
    [InlineData("/opt/kitchen tower/KitchenTower.Desktop", "\"/opt/kitchen tower/KitchenTower.Desktop\"")]
    [InlineData("/home/a$b/100%/k\"t", "\"/home/a\\$b/100%%/k\\\"t\"")]
    [InlineData("C:\\Games\\kt", "\"C:\\\\Games\\\\kt\"")]
    public void The_command_is_quoted_as_the_desktop_reads_it(string program, string exec)
    {
        var text = DesktopEntry.Text([program], "/icons/kt.png");

        Assert.Contains($"\nExec={exec}\n", text);
        Assert.StartsWith("[Desktop Entry]\nType=Application\nName=Kitchen Tower\n", text);
    }
}
