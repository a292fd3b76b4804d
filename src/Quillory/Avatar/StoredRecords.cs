namespace Quillory.Avatar;

/// <summary>Facts shared by every stored record of the game.</summary>
public static class StoredRecords
{
    /// <summary>
    /// The library every record names as the home of its class. It is written into every slot and must stay
    /// exactly this, whatever the assembly's real version becomes; readers do not depend on it.
    /// </summary>
    public const string LibraryName = "Quillory, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The slot value of a slot that holds no record.</summary>
    public const string EmptySlot = "empty";

    /// <summary>The part code of a category whose layer is hidden; one string object, shared by every record.</summary>
    public const string None = "none";

    /// <summary>
    /// Longer than any record the game writes (the fullest scene, five avatars and 150 objects of each kind
    /// with the longest texts, is a small fraction of it), so a slot value beyond it is refused unread
    /// instead of costing its size in memory.
    /// </summary>
    public const int MaxRecordChars = 1 << 20;
}
