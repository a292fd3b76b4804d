using Quillory.Platform.Nodes;
using Quillory.Platform.Sprites;
using Quillory.Platform.Ui;

namespace Quillory.Platform.Animation;

/// <summary>A frame animation asset: sprites shown one after another at a frame rate.</summary>
public sealed class FrameAnimation
{
    public FrameAnimation(string name, IReadOnlyList<Sprite> frames, float frameRate = 12, bool loop = true)
    {
        Name = name;
        Frames = frames;
        FrameRate = frameRate <= 0 ? 12 : frameRate;
        Loop = loop;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FrameRate { get; }
    public bool Loop { get; }
    public float Length => Frames.Count / FrameRate;
}

/// <summary>
/// Plays a frame animation on the node's sprite renderer or image, on game time (a time scale of 0
/// holds it). The name of the sprite on show is readable, which is how a scene remembers it.
/// </summary>
public sealed class FrameAnimator : Behaviour
{
    private float _time;

    public FrameAnimation? Animation { get; set; }
    public bool Paused { get; set; }
    public float Speed { get; set; } = 1;

    public int CurrentFrame { get; private set; }

    public Sprite? CurrentSprite => Animation is { Frames.Count: > 0 } a ? a.Frames[Math.Clamp(CurrentFrame, 0, a.Frames.Count - 1)] : null;
    public string CurrentSpriteName => CurrentSprite?.Name ?? "";

    public void Play(FrameAnimation animation)
    {
        Animation = animation;
        _time = 0;
        CurrentFrame = 0;
        Paused = false;
        Apply();
    }

    public void Restart()
    {
        _time = 0;
        CurrentFrame = 0;
        Apply();
    }

    public override void OnEnable() => Apply();

    public override void Update()
    {
        if (Animation is not { Frames.Count: > 0 } a || Paused) return;
        _time += Time.DeltaTime * Speed;
        var frame = (int)(_time * a.FrameRate);
        CurrentFrame = a.Loop ? frame % a.Frames.Count : Math.Min(frame, a.Frames.Count - 1);
        Apply();
    }

    private void Apply()
    {
        var s = CurrentSprite;
        if (s == null || Node == null) return;
        // Every frame for every playing animation: one look through the components, a sprite renderer first.
        Image? img = null;
        var comps = Node.ComponentsFast;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is SpriteRenderer sr)
            {
                sr.Sprite = s;
                return;
            }
            if (img == null && comps[i] is Image im) img = im;
        }
        if (img != null) img.Sprite = s;
    }
}
