/*
 * Checks that SpritePath.Resolve maps a sprite name to a .png path below a folder, and gives null
 * for names that are blank, rooted or not plain.
 */
using Sward.Desktop.UI;

namespace Sward.Desktop.Tests.UI;

public sealed class SpritePathTests
{
    /// <summary>
    /// Nothing here creates this folder, so Resolve has to work from the name without looking for a
    /// file.
    /// </summary>
    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "sprites");

    [Theory]
    [InlineData("gem", "gem.png")]
    [InlineData("hud/gauge_frame", "hud/gauge_frame.png")]
    public void A_sprite_name_is_a_path_below_the_folder_without_its_extension(string name, string file) =>
        Assert.Equal(Path.Combine(Folder, file.Replace('/', Path.DirectorySeparatorChar)), SpritePath.Resolve(Folder, name));

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("../secret")]
    [InlineData("hud/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("hud//gem")]
    [InlineData("hud\\gem")]
    [InlineData("C:gem")]
    [InlineData("./gem")]
    public void A_name_that_could_leave_the_folder_resolves_to_nothing(string name) =>
        Assert.Null(SpritePath.Resolve(Folder, name));
}
