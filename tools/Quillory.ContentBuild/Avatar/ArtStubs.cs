/*
 * Gives the partial AvatarArt class eight empty-bodied methods; running one draws nothing and adds
 * no item.
 */
namespace Quillory.ContentBuild.Avatar;

internal sealed partial class AvatarArt
{
    private void Poses() { }
    private void Necklaces() { }
    private void Earrings() { }
    private void Hats() { }
    private void Glasses() { }
    private void Bags() { }
    private void Wings() { }
    private void Tails() { }
}
