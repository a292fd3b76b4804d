using Quillory.Platform.Audio;
using Quillory.Platform.Device;
using Quillory.Platform.Graphics;
using Quillory.Platform.Input;

namespace Quillory.Desktop;

/// <summary>
/// What the window hands to the game it runs. <see cref="Input"/> is the frame that every
/// <c>Tick</c> receives, filled anew each frame; <see cref="CanvasSize"/> is the canvas the window was fitted to.
/// </summary>
public sealed record DesktopServices(IGraphicsBackend Graphics, IAudioBackend Audio, IDevice Device, InputFrame Input, DesktopOptions Options, CanvasSize CanvasSize);
