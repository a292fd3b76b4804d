using System.Numerics;
using Quillory.Platform.Engine;
using Quillory.Platform.Nodes;
using Quillory.Platform.Physics;
using Quillory.Platform.Sprites;
using Quillory.Platform.Text;
using Quillory.Platform.Ui;

namespace Quillory.Platform.Graphics;

/// <summary>
/// Turns the node tree into draw lists: cameras in order of depth, each drawing the active nodes on
/// its culling layers in tree order (sorting groups sorted by sorting layer and order), then the
/// interface canvases. The same walk records what the pointer can hit, in drawing order.
/// </summary>
public sealed partial class SceneRenderer
{
    /// <summary>One white pixel: solid rectangles, carets, panels without a picture.</summary>
    public static readonly Texture WhitePixel = new(1, 1, [255, 255, 255, 255], "white");

    private readonly World _world;
    private readonly ITextRasterizer _text;
    private readonly List<PickEntry> _picks = new();
    private readonly List<GroupItem> _group = new();
    private int _drawCounter;
    private int _seq;

    internal SceneRenderer(World world, ITextRasterizer text)
    {
        _world = world;
        _text = text;
    }

    /// <summary>Window pixels per canvas unit, so labels rasterize at the size they are shown.</summary>
    public float PixelsPerCanvasUnit { get; set; } = 1f;

    /// <summary>The language labels use when they do not name one.</summary>
    public int Language { get; set; }

    public ITextRasterizer Text => _text;

    /// <summary>Background of the window behind every camera.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    private readonly struct PickEntry(Node node, RectF rect, RectF? clip)
    {
        public readonly Node Node = node;
        public readonly RectF Rect = rect;
        public readonly RectF? Clip = clip;
    }

    private struct GroupItem
    {
        public int Layer;
        public int Order;
        public int Seq;
        public DrawCommand Cmd;
        public bool HasCmd;
        public Node Node;
        public bool Pickable;
        public RectF Rect;
        public RectF? Clip;
        public bool Live;
    }

    /// <summary>How world points land on the target.</summary>
    private readonly struct Mapping(float ox, float oy, float scale, float pixelScale)
    {
        public readonly float Ox = ox, Oy = oy, Scale = scale, PixelScale = pixelScale;
        public Vector2 Map(float x, float y) => new((x - Ox) * Scale, (y - Oy) * Scale);
        public RectF Map(RectF r) => new((r.X - Ox) * Scale, (r.Y - Oy) * Scale, r.Width * Scale, r.Height * Scale);
    }

    private sealed class Pass
    {
        public DrawList? List;
        public Mapping Map;
        public Camera? Camera;
        public bool Overlay;
        // Numbers what is drawn (DrawIndex); with CollectPicks also keeps what the pointer can hit, for Pick.
        public bool RecordPicks;
        public bool CollectPicks;
        public bool InGroup;
        // Inside the dragged node's subtree, whose commands the list marks.
        public bool InLive;

        public Pass Start(DrawList? list, Mapping map, Camera? camera, bool overlay, bool recordPicks)
        {
            (List, Map, Camera, Overlay, RecordPicks, CollectPicks, InGroup, InLive) = (list, map, camera, overlay, recordPicks, recordPicks && list == null, false, false);
            return this;
        }
    }

    // The window's walk runs one pass at a time, so one pass object serves them all.
    private readonly Pass _pass = new();

    // ---- public entry points ----

    public void BuildWindow(DrawList list)
    {
        list.Clear();
        var canvas = _world.CanvasSize;
        list.Width = canvas.Width;
        list.Height = canvas.Height;
        list.ClearColor = ClearColor;
        _picks.Clear();
        _drawCounter = 0;
        _live = _world.Pointer.DragTarget;
        try { Walk(list, canvas, PixelsPerCanvasUnit, recordPicks: true); }
        finally { _live = null; }
        list.ReleaseUnused();
    }

    // The dragged node while the window's list is built: its commands are marked so the window can keep the rest still.
    private Node? _live;

    /// <summary>The node the pointer hits at a canvas point: the topmost raycast target, interface first.</summary>
    public Node? Pick(Vector2 canvasPoint)
    {
        _picks.Clear();
        _drawCounter = 0;
        Walk(null, _world.CanvasSize, PixelsPerCanvasUnit, recordPicks: true);
        for (var i = _picks.Count - 1; i >= 0; i--)
        {
            var p = _picks[i];
            if (!p.Rect.Contains(canvasPoint.X, canvasPoint.Y)) continue;
            if (p.Clip is { } c && !c.Contains(canvasPoint.X, canvasPoint.Y)) continue;
            if (p.Node.IsDestroyed || !p.Node.ActiveInHierarchy) continue;
            return p.Node;
        }
        return null;
    }

    /// <summary>What one camera sees, drawn into a target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public DrawList BuildCamera(Camera camera, int width, int height)
    {
        var list = new DrawList { Width = width, Height = height, ClearColor = camera.Background ?? Color.Clear };
        var k = height / (camera.OrthographicSize * 2);
        var c = camera.Owner.WorldPosition;
        var pass = new Pass().Start(list, new Mapping(c.X - width / 2f / k, c.Y - height / 2f / k, k, k), camera, overlay: false, recordPicks: false);
        foreach (var root in _world.Roots) WalkCamera(root, pass, null);
        return list;
    }

    /// <summary>Renders a camera off-screen and reads it back, bottom row first.</summary>
    public byte[] RenderCamera(Camera camera, int width, int height)
    {
        var gfx = _world.Services.Graphics ?? throw new InvalidOperationException("no graphics backend to render with");
        return gfx.RenderToPixels(BuildCamera(camera, width, height), width, height);
    }

    /// <summary>A canvas point in the world units of <paramref name="node"/>'s space (its overlay canvas or the camera that shows it).</summary>
    public Vector2 ScreenToWorld(Node node, Vector2 canvas)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.FirstCanvas is { } cv)
            {
                var p = cv.Owner.WorldPosition;
                var size = _world.CanvasSize;
                return new Vector2(canvas.X - size.HalfWidth + p.X, canvas.Y - size.HalfHeight + p.Y);
            }
        Camera? best = null;
        foreach (var root in _world.Roots)
            foreach (var cam in root.GetAll<Camera>(includeInactive: false))
                if (cam.Enabled && cam.Sees(node.Layer) && (best == null || cam.Depth > best.Depth)) best = cam;
        return best?.ScreenToWorld(canvas, _world.CanvasSize) ?? canvas;
    }

    /// <summary>Where a world point of <paramref name="node"/>'s space shows on the canvas (lower-left origin).</summary>
    public Vector2 WorldToScreen(Node node, Vector2 world)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.FirstCanvas is { } cv)
            {
                var p = cv.Owner.WorldPosition;
                var size = _world.CanvasSize;
                return new Vector2(world.X - p.X + size.HalfWidth, world.Y - p.Y + size.HalfHeight);
            }
        Camera? best = null;
        foreach (var root in _world.Roots)
            foreach (var cam in root.GetAll<Camera>(includeInactive: false))
                if (cam.Enabled && cam.Sees(node.Layer) && (best == null || cam.Depth > best.Depth)) best = cam;
        return best?.WorldToScreen(world, _world.CanvasSize) ?? world;
    }

    /// <summary>The canvas point at the centre of a node's rectangle (or collider, or sprite).</summary>
    public Vector2 CanvasCenter(Node node)
    {
        RectF r;
        if (node.Get<Physics.BoxCollider>() is { } box) r = box.WorldRect;
        else if (node.Size == Vector2.Zero && node.Get<SpriteRenderer>() is { } sr) r = sr.WorldBounds;
        else r = node.WorldRect;
        return WorldToScreen(node, new Vector2(r.CenterX, r.CenterY));
    }

    // ---- the walk ----

    private void Walk(DrawList? list, CanvasSize canvas, float pixelScale, bool recordPicks)
    {
        FindCamerasAndCanvases();
        var roots = _world.Roots;
        var cameras = _cameras;
        for (var ci = 0; ci < cameras.Count; ci++)
        {
            var cam = cameras[ci];
            var k = canvas.Height / (cam.OrthographicSize * 2);
            var c = cam.Owner.WorldPosition;
            var pass = _pass.Start(list, new Mapping(c.X - canvas.HalfWidth / k, c.Y - canvas.HalfHeight / k, k, pixelScale * k), cam, overlay: false, recordPicks && cam.Raycasts);
            if (cam.Background is { } bg && list != null)
                list.Add(new DrawCommand { Texture = WhitePixel, Source = new RectF(0, 0, 1, 1), Dest = new RectF(0, 0, canvas.Width, canvas.Height), Tint = bg });
            for (var i = 0; i < roots.Count; i++) WalkCamera(roots[i], pass, null);
        }

        var canvases = _canvases;
        for (var ci = 0; ci < canvases.Count; ci++)
        {
            var ui = canvases[ci].Canvas;
            var p = ui.Owner.WorldPosition;
            var pass = _pass.Start(list, new Mapping(p.X - canvas.HalfWidth, p.Y - canvas.HalfHeight, 1, pixelScale), null, overlay: true, recordPicks);
            // The walk marks what lies below the dragged node; a canvas may sit below it too.
            pass.InLive = _live != null && _live != ui.Owner && IsBelow(ui.Owner, _live);
            WalkNode(ui.Owner, pass, null);
        }
    }

    private readonly List<Camera> _cameras = new();
    private readonly List<(Canvas Canvas, int Index)> _canvases = new();
    private static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<(Canvas Canvas, int Index)> ByCanvasOrder = (a, b) =>
        a.Canvas.SortingOrder != b.Canvas.SortingOrder ? a.Canvas.SortingOrder.CompareTo(b.Canvas.SortingOrder) : a.Index.CompareTo(b.Index);

    // Every camera and canvas in the tree, kept until the tree changes: finding them means walking all of
    // it, placed objects included. Which of them draw (enabled, active) is still decided each frame.
    private readonly List<Camera> _allCameras = new();
    private readonly List<Canvas> _allCanvases = new();
    private int _treeVersion = -1;

    /// <summary>The enabled cameras in order of depth and the interface roots in drawing order, as this frame's tree has them.</summary>
    private void FindCamerasAndCanvases()
    {
        if (_treeVersion != _world.TreeVersion)
        {
            _allCameras.Clear();
            _allCanvases.Clear();
            var roots = _world.Roots;
            for (var i = 0; i < roots.Count; i++) CollectCameras(roots[i], _allCameras);
            for (var i = 0; i < roots.Count; i++) CollectCanvases(roots[i], _allCanvases);
            _treeVersion = _world.TreeVersion;
        }
        _cameras.Clear();
        foreach (var cam in _allCameras)
            if (cam.Enabled && cam.Owner.ActiveInHierarchy) _cameras.Add(cam);
        _cameras.Sort(ByDepth);
        _canvases.Clear();
        foreach (var ui in _allCanvases)
            if (ui.Enabled && ui.Owner.ActiveInHierarchy && !InsideShownCanvas(ui.Owner)) _canvases.Add((ui, _canvases.Count));
        _canvases.Sort(ByCanvasOrder);
    }

    private static void CollectCameras(Node n, List<Camera> found)
    {
        if (n.IsDestroyed) return;
        var comps = n.ComponentsFast;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Camera cam) found.Add(cam);
        // Cameras never sit inside interface canvases or placed objects, so the walk stops at them.
        if (n.FirstCanvas != null) return;
        var kids = n.ChildrenFast;
        for (var i = 0; i < kids.Count; i++)
            if (kids[i].ChildrenFast.Count > 0 || kids[i].ComponentsFast.Count > 0) CollectCameras(kids[i], found);
    }

    private static void CollectCanvases(Node n, List<Canvas> found)
    {
        if (n.IsDestroyed) return;
        if (n.FirstCanvas is { } c) found.Add(c);
        var kids = n.ChildrenFast;
        for (var i = 0; i < kids.Count; i++) CollectCanvases(kids[i], found);
    }

    private static bool IsBelow(Node n, Node ancestor)
    {
        for (var p = n.Parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    // A canvas inside another one that is shown is drawn as part of it, not as a root of its own.
    private static bool InsideShownCanvas(Node n)
    {
        for (var p = n.Parent; p != null; p = p.Parent)
            if (p.FirstCanvas is { Enabled: true }) return true;
        return false;
    }

    private void WalkCamera(Node n, Pass pass, RectF? clip)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        if (n.FirstCanvas != null) return;
        WalkNode(n, pass, clip, cameraRoot: true);
    }

    private void WalkNode(Node n, Pass pass, RectF? clip, bool cameraRoot = false)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        var startsGroup = n.IsSortingGroup && !pass.InGroup;
        var groupStart = _group.Count;
        if (startsGroup)
        {
            pass.InGroup = true;
            _seq = 0;
        }
        var startsLive = !pass.InLive && _live != null && ReferenceEquals(n, _live);
        if (startsLive) pass.InLive = true;

        var visible = pass.Overlay || pass.Camera!.Sees(n.Layer);
        var ownClip = clip;
        var mask = n.FirstMask;
        if (mask is { Enabled: true })
        {
            var r = pass.Map.Map(n.WorldRect);
            ownClip = clip is { } c ? c.Intersect(r) : r;
        }

        if (visible)
        {
            var comps = n.Drawables;
            for (var ci = 0; ci < comps.Length; ci++)
            {
                var comp = comps[ci];
                if (!comp.Enabled) continue;
                switch (comp)
                {
                    case Image img:
                        if (mask is { ShowGraphic: false }) break;
                        EmitImage(n, img, pass, clip);
                        break;
                    case Label label:
                        EmitLabel(n, label, pass, clip);
                        break;
                    case SpriteRenderer sr:
                        EmitSprite(n, sr, pass, sr.MaskInteraction == MaskInteraction.None ? null : clip);
                        break;
                    case BoxCollider box when pass.RecordPicks && !pass.Overlay:
                        // The window's list only numbers it; its rectangle matters to hit tests alone.
                        Record(n, pass.CollectPicks ? pass.Map.Map(box.WorldRect) : default, clip, pass, drawn: false, pickable: true, order: 0, layer: 0);
                        break;
                }
            }
        }

        var kids = n.ChildrenFast;
        for (var k = 0; k < kids.Count; k++)
        {
            var child = kids[k];
            if (cameraRoot && child.FirstCanvas != null) continue;
            WalkNode(child, pass, ownClip, cameraRoot);
        }
        if (startsLive) pass.InLive = false;

        if (startsGroup)
        {
            pass.InGroup = false;
            var count = _group.Count - groupStart;
            _sortBuffer.Clear();
            for (var i = 0; i < count; i++) _sortBuffer.Add(_group[groupStart + i]);
            _group.RemoveRange(groupStart, count);
            _sortBuffer.Sort(GroupOrder);
            for (var i = 0; i < _sortBuffer.Count; i++) Flush(_sortBuffer[i], pass);
        }
    }

    private readonly List<GroupItem> _sortBuffer = new();

    private static readonly Comparison<GroupItem> GroupOrder = (a, b) =>
        a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) :
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq);

    private void Record(Node node, RectF rect, RectF? clip, Pass pass, bool drawn, bool pickable, int order, int layer, in DrawCommand cmd = default)
    {
        if (pass.InGroup)
        {
            _group.Add(new GroupItem
            {
                Layer = layer, Order = order, Seq = _seq++, Cmd = cmd, HasCmd = drawn,
                Node = node, Pickable = pickable, Rect = rect, Clip = clip, Live = pass.InLive,
            });
            return;
        }
        Emit(node, rect, clip, pass, drawn, pickable, pass.InLive, cmd);
    }

    private void Flush(in GroupItem it, Pass pass) => Emit(it.Node, it.Rect, it.Clip, pass, it.HasCmd, it.Pickable, it.Live, it.Cmd);

    private void Emit(Node node, RectF rect, RectF? clip, Pass pass, bool drawn, bool pickable, bool live, in DrawCommand cmd)
    {
        if (drawn && pass.List != null)
        {
            pass.List.Add(cmd);
            if (live) pass.List.MarkLive(pass.List.Count - 1);
        }
        if (pass.RecordPicks)
        {
            node.DrawIndex = _drawCounter++;
            if (pickable && pass.CollectPicks) _picks.Add(new PickEntry(node, rect, clip));
        }
    }
}
