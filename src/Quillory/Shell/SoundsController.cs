/*
 * Binds audio sources to named sounds by position in Awake, after which each Play method triggers
 * its own source, or does nothing while that field is null.
 */
using Quillory.Platform.Audio;
using Quillory.Platform.Nodes;

namespace Quillory.Shell;

/// <summary>The screen's sound-effect player: five players taken from the first five audio sources of its node.</summary>
public sealed class SoundsController : Behaviour
{
    /// <summary>
    /// Index i is the clip for the i-th source, so this order must match the At(0) to At(4)
    /// assignments in Awake.
    /// </summary>
    public static readonly string[] ClipPaths = ["Sounds/Click", "Sounds/Play", "Sounds/Delete", "Sounds/Warning", "Sounds/Camera"];

    public AudioSource? AS_Click;
    public AudioSource? AS_Play;
    public AudioSource? AS_Delete;
    public AudioSource? AS_Warning;
    public AudioSource? AS_Camera;

    /// <summary>A node carrying the five players with their clips and this controller.</summary>
    public static Node Create(string name = "Sounds")
    {
        var node = new Node(name);
        // Sources go on before the controller, so its Awake finds them already in place.
        foreach (var _ in ClipPaths) node.Add<AudioSource>();
        node.Add<SoundsController>();
        return node;
    }

    public override void Awake()
    {
        var sources = Owner.ComponentList.OfType<AudioSource>().Take(5).ToArray();
        // With three sources, At(3) and At(4) give null, leaving warning and camera silent.
        AudioSource? At(int i) => i < sources.Length ? sources[i] : null;
        AS_Click = At(0);
        AS_Play = At(1);
        AS_Delete = At(2);
        AS_Warning = At(3);
        AS_Camera = At(4);
        // A clip already set on a source is kept; Take(5) holds i within ClipPaths.
        for (var i = 0; i < sources.Length; i++)
            sources[i].Clip ??= Game.Assets.LoadAudio(ClipPaths[i]);
    }

    public void PlayClick() => AS_Click?.Play();
    public void PlayGame() => AS_Play?.Play();
    public void PlayDelete() => AS_Delete?.Play();
    public void PlayWarning() => AS_Warning?.Play();
    public void PlayCamera() => AS_Camera?.Play();
}
