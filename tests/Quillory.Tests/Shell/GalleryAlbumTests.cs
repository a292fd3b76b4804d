/*
 * Checks the shared picture and movie folders under the game's album name, and that the album
 * setter rejects names that would lead to another folder.
 */
using Quillory.Platform.Media;
using Quillory.Shell;

namespace Quillory.Tests.Shell;

public sealed class GalleryAlbumTests
{
    [Fact]
    public void The_game_names_its_gallery_album_and_the_engine_takes_only_a_plain_folder_name()
    {
        using var g = new GameHost();
        var device = g.Host.Device;
        Assert.Equal(Path.Combine(device.SharedRoot, "Quillory", "Pictures"), MediaLibrary.PicturesFolder(device));
        Assert.Equal(Path.Combine(device.SharedRoot, "Quillory", "Movies"), MediaLibrary.MoviesFolder(device));
        // A rejected name must leave the album as it was, which the last assertion confirms.
        foreach (var bad in new[] { "..", "a/b", "../up" })
            Assert.Throws<ArgumentException>(() => MediaLibrary.Album = bad);
        Assert.Equal(BuildSettings.Title, MediaLibrary.Album);
    }
}
