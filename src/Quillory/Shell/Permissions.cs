namespace Quillory.Shell;

/// <summary>The media library's permission: the desktop always has it; there is nothing to ask.</summary>
public static class Permissions
{
    /// <summary>The add-only check the main menu makes when it opens.</summary>
    public static bool CheckAddOnly() => true;
}
