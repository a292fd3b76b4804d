/*
 * Holds the game's title as a constant for other code.
 */
namespace Quillory.Shell;

public static class GameInfo
{
    public const string Title = "Quillory";
}
