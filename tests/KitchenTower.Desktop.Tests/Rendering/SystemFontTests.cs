/*
 * Checks which font file SystemFont.FirstIn picks, using files written into a temporary folder.
 * xUnit creates a new instance for each test case, so every case has its own folder, which Dispose
 * deletes with its contents. Expected paths are built from that same folder, so a face found
 * elsewhere would fail.
 */
using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Desktop.Tests.Rendering;

public sealed class SystemFontTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("kt-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A Windows fonts folder holding some of the faces: bold before regular, Segoe UI before Arial before Tahoma.</summary>
    [Theory]
    [InlineData("segoeuib.ttf arialbd.ttf tahomabd.ttf", "segoeuib.ttf")]
    [InlineData("tahoma.ttf arialbd.ttf", "arialbd.ttf")]
    [InlineData("tahoma.ttf tahomabd.ttf segoeui.ttf", "tahomabd.ttf")]
    [InlineData("tahoma.ttf arial.ttf", "arial.ttf")]
    [InlineData("tahoma.ttf cour.ttf", "tahoma.ttf")]
    [InlineData("cour.ttf", null)]
    [InlineData("", null)]
    public void The_first_face_the_fonts_folder_holds_is_taken(string present, string? expected)
    {
        foreach (var file in present.Split(' ', StringSplitOptions.RemoveEmptyEntries)) File.WriteAllText(Path.Combine(folder, file), "");

        // The order of names in the test data does not matter: tahoma.ttf is written before
        // arialbd.ttf, yet the bold Arial is returned. A folder with only cour.ttf gives null.
        var found = SystemFont.FirstIn([folder], SystemFont.WindowsFiles);

        Assert.Equal(expected is null ? null : Path.Combine(folder, expected), found);
    }

    [Fact]
    public void A_better_face_in_a_later_folder_comes_before_a_lesser_one_in_an_earlier_folder()
    {
        var supplemental = Directory.CreateDirectory(Path.Combine(folder, "Supplemental")).FullName;
        var library = Directory.CreateDirectory(Path.Combine(folder, "Library")).FullName;
        File.WriteAllText(Path.Combine(supplemental, "Tahoma.ttf"), "");
        File.WriteAllText(Path.Combine(library, "Arial Bold.ttf"), "");

        // The rank of the face decides before the order of the folders, so the second folder's
        // Arial Bold.ttf beats the first one's Tahoma.ttf.
        Assert.Equal(Path.Combine(library, "Arial Bold.ttf"), SystemFont.FirstIn([supplemental, library], SystemFont.MacFiles));
    }
}
