/*
 * Names the screens and registers each with the function that builds it and the one that lists its
 * pictures.
 */
using Quillory.Platform.Engine;
using Quillory.Platform.Screens;

namespace Quillory.Shell;

/// <summary>The five screens by name.</summary>
public static class Screens
{
    /// <summary>
    /// Other code compares the active screen's name with these constants, for instance to choose
    /// the music, so use them rather than the literal text.
    /// </summary>
    public const string Intro = "01.Intro";
    public const string Main = "02.Main";
    public const string Loading = "03.Loading";
    public const string Scene = "04.Scene";
    public const string Avatar = "05.Avatar";

    public static void RegisterAll(World world)
    {
        // The picture lists are passed as functions, so they are worked out when asked for and not
        // at registration; the menu's list depends on the language by then.
        world.Screens.Register(new ScreenDefinition(Intro, IntroLayout.Build, () => IntroLayout.Pictures));
        world.Screens.Register(new ScreenDefinition(Main, MenuLayout.Build, () => MenuLayout.Pictures));
        world.Screens.Register(new ScreenDefinition(Loading, LoadingLayout.Build, () => LoadingLayout.Pictures));
        world.Screens.Register(new ScreenDefinition(Scene, Quillory.Scene.SceneLayout.Build, () => Quillory.Scene.SceneLayout.Pictures(world)));
        world.Screens.Register(new ScreenDefinition(Avatar, Quillory.Avatar.AvatarLayout.Build, Quillory.Avatar.AvatarLayout.Pictures));
    }
}
