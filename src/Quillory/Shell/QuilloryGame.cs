using Quillory.Platform.Engine;
using Quillory.Platform.Storage;

namespace Quillory.Shell;

/// <summary>
/// What the game keeps for a whole run besides the state object: the preferences store, the text
/// table and the build's addresses. Created once per world, before the first screen opens.
/// </summary>
public sealed class QuilloryGame
{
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
        Directory.CreateDirectory(dataDir);
        var prefs = Preferences.Open(Path.Combine(dataDir, Preferences.DefaultFileName), Console.Error);
        var tablePath = world.Assets.FilePath("Text/Texts", ".tsv");
        TextTable texts;
        try
        {
            texts = tablePath != null && File.Exists(tablePath) ? TextTable.Load(tablePath) : TextTable.Parse(TextTable.HeaderLine + "\n");
        }
        catch (TextTableFormatException e)
        {
            Console.Error.WriteLine($"the text table cannot be read ({e.Message}); texts show their identifiers");
            texts = TextTable.Parse(TextTable.HeaderLine + "\n");
        }
        var game = new QuilloryGame(world, prefs, texts, StoreLinks.Load(world.Assets.FilePath("Config/Links", ".json")));
        world.SetGlobal(game);
        // The app going to the background (minimized) or quitting flushes the store.
        world.Paused += () => game.Prefs.Save();
        return game;
    }

    /// <summary>The text of an identifier in the current language.</summary>
    public static string Text(string id) => Current.Texts.Get(id, Singleton.instance?.iLanguage ?? 0);
}
