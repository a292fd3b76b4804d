using Microsoft.Extensions.Logging;
using Quillory.Platform.Engine;
using Quillory.Platform.Storage;

namespace Quillory.Shell;

/// <summary>
/// What the game keeps for a whole run besides the state object: the preferences store, the text
/// table and the build's addresses. Created once per world, before the first screen opens.
/// </summary>
public sealed class QuilloryGame
{
    private static readonly ILogger s_log = Quillory.Platform.Diagnostics.GameLog.For("shell");

    private QuilloryGame(World world, Preferences prefs, TextTable texts, StoreLinks links)
    {
        World = world;
        Prefs = prefs;
        Texts = texts;
        Links = links;
    }

    public World World { get; }
    public Preferences Prefs { get; }
    public TextTable Texts { get; }
    public StoreLinks Links { get; }

    public static QuilloryGame? Of(World? world) => world?.GetGlobal<QuilloryGame>();

    public static QuilloryGame Current => Of(World.Current) ?? throw new InvalidOperationException("the game has not been started in this world");

    /// <summary>Opens the store, loads the texts, registers the screens and opens the intro.</summary>
    public static QuilloryGame Start(World world, string firstScreen = Screens.Intro)
    {
        var game = Attach(world);
        Screens.RegisterAll(world);
        // Started on another screen (tests, screenshots), the state object the intro would make is made here.
        if (firstScreen != Screens.Intro && Singleton.instance == null)
            world.AddRoot(new Quillory.Platform.Nodes.Node("Singleton") { Components = [new Quillory.Platform.Audio.AudioSource(), new Singleton()] });
        world.Screens.Load(firstScreen);
        return game;
    }

    /// <summary>Sets up the run's services without opening a screen (tests open their own).</summary>
    public static QuilloryGame Attach(World world)
    {
        if (Of(world) is { } existing) return existing;
        var dataDir = world.Device.PersistentDataPath;
        // The gallery folders carry the game's name.
        Quillory.Platform.Media.MediaLibrary.Album = BuildSettings.Title;
        // What an export killed or failed on the way left behind goes before anything new is written.
        Quillory.Platform.Media.MediaLibrary.CleanLeftovers(world.Device);
        // The store makes its own folder and goes on from memory when it cannot (the path is a file, say).
        var prefs = Preferences.Open(Path.Combine(dataDir, Preferences.DefaultFileName));
        var tablePath = world.Assets.FilePath("Text/Texts", ".tsv");
        TextTable texts;
        try
        {
            texts = tablePath != null && File.Exists(tablePath) ? TextTable.Load(tablePath) : TextTable.Parse(TextTable.HeaderLine + "\n");
        }
        catch (TextTableFormatException e)
        {
            s_log.LogError("the text table cannot be read ({Reason}); texts show their identifiers", e.Message);
            texts = TextTable.Parse(TextTable.HeaderLine + "\n");
        }
        var game = new QuilloryGame(world, prefs, texts, StoreLinks.Load(world.Assets.FilePath("Config/Links", ".json")));
        world.SetGlobal(game);
        // The app going to the background (minimized) or quitting flushes the store.
        world.Paused += () => game.Prefs.Save();
        // A save that does not reach the disk is never silent: the player is told, with the reason.
        // Made before any screen, so it is first to hear the Back key while it is up.
        var notice = StoreNotice.Of(world);
        prefs.SaveFailed += failure => StoreNotice.Of(world).ShowSaveFailed(failure);
        if (prefs.MovedAsideTo is { } aside) notice.ShowMovedAside(aside);
        return game;
    }

    /// <summary>The player chose to quit although the last changes could not be saved.</summary>
    public bool QuitAnyway { get; set; }

    /// <summary>
    /// Whether the game may end now: after a save that got everything to disk, or when the player chose to
    /// quit anyway. Otherwise the question is put (save again, quit anyway) and the game goes on.
    /// </summary>
    public bool MayQuit()
    {
        if (QuitAnyway || !Prefs.HasUnsavedChanges || Prefs.Save()) return true;
        StoreNotice.Of(World).ShowQuitQuestion(Prefs.LastSaveFailure);
        return false;
    }

    /// <summary>The text of an identifier in the current language.</summary>
    public static string Text(string id) => Current.Texts.Get(id, Singleton.instance?.iLanguage ?? 0);
}
