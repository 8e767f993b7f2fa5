using System.Numerics;
using Vandrelo.Platform.Rendering;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Platform;

/// <summary>
/// The draw list: the visible widgets of the scene, with their final transforms, colours and clips,
/// sorted by <see cref="DrawOrder"/>. Inactive objects, disabled widgets, widgets with nothing to
/// show and fully transparent ones are left out.
/// </summary>
public sealed partial class World
{
    private readonly List<(int Depth, int Order)> _panels = new();
    private int[] _panelRanks = Array.Empty<int>();
    private int[] _panelOrder = Array.Empty<int>();
    private Comparer<int>? _panelComparer;
    private DrawOrder[] _sortedOrder = Array.Empty<DrawOrder>();
    // Where the last sort drew the command at each place in the tree, and how many there were.
    private int[] _drawnAt = Array.Empty<int>();
    private int _drawnCount = -1;
    // How many commands this frame has collected so far, and how many draw groups it has entered.
    private int _collected;
    private int _groups;
    // Scratch for the reordering; it may hold the last frame's commands until the next one.
    private DrawCommand[] _unsorted = Array.Empty<DrawCommand>();

    private readonly record struct PanelScope(int Index, float Alpha, bool Clipped, Vector4 Clip, int GroupRank = 0, float GroupZ = 0f)
    {
        public bool Grouped => GroupRank > 0;
    }

    public void BuildDrawList(DrawList list)
    {
        list.Frame = FrameCount;
        list.ScreenWidth = Camera.ScreenWidth;
        list.ScreenHeight = Camera.ScreenHeight;
        list.CameraCenter = Camera.Center;
        list.UnitsPerPixel = Camera.UnitsPerPixel;
        // Widgets outside every panel form one panel of depth 0 that comes first among depth-0 panels.
        _panels.Clear();
        _panels.Add((0, -1));
        var scope = new PanelScope(0, 1f, false, default);
        // The order seldom changes from frame to frame: each command goes straight to where the last
        // frame drew the command at its place in the tree, and is moved only when that order fails.
        var output = list.Commands;
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(output, Math.Max(_drawnCount, 0));
        _collected = 0;
        _groups = 0;
        for (int i = 0; i < _roots.Count; i++)
            Collect(output, _roots[i], Matrix4x4.Identity, scope);
        int count = _collected;

        if (_panelOrder.Length < _panels.Count)
        {
            _panelOrder = new int[_panels.Count * 2];
            _panelRanks = new int[_panels.Count * 2];
        }
        for (int i = 0; i < _panels.Count; i++)
            _panelOrder[i] = i;
        Array.Sort(_panelOrder, 0, _panels.Count, _panelComparer ??= Comparer<int>.Create((a, b) =>
        {
            int c = _panels[a].Depth.CompareTo(_panels[b].Depth);
            return c != 0 ? c : _panels[a].Order.CompareTo(_panels[b].Order);
        }));
        for (int rank = 0; rank < _panels.Count; rank++)
            _panelRanks[_panelOrder[rank]] = rank;

        var placed = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(output);
        if (count == _drawnCount)
        {
            // Every command stands where the last frame's order puts it: that order holds when each
            // command comes after the one before it.
            bool holds = true;
            var previous = default(DrawOrder);
            for (int i = 0; i < count; i++)
            {
                ref var c = ref placed[i];
                c.PanelRank = _panelRanks[c.PanelRank];
                var order = DrawOrder.Of(c);
                holds = holds && (i == 0 || previous.CompareTo(order) < 0);
                previous = order;
            }
            if (holds)
                return;
        }
        else
        {
            for (int sequence = 0; sequence < count; sequence++)
            {
                ref var c = ref placed[Place(sequence)];
                c.PanelRank = _panelRanks[c.PanelRank];
            }
        }
        if (_unsorted.Length < count)
        {
            _unsorted = new DrawCommand[count * 2];
            _sortedOrder = new DrawOrder[count * 2];
            _drawnAt = new int[count * 2];
        }
        for (int sequence = 0; sequence < count; sequence++)
        {
            ref var c = ref _unsorted[sequence];
            c = placed[Place(sequence)];
            _sortedOrder[sequence] = DrawOrder.Of(c);
        }
        Array.Sort(_sortedOrder, 0, count);
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(output, count);
        placed = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(output);
        for (int i = 0; i < count; i++)
        {
            int sequence = _sortedOrder[i].Sequence;
            _drawnAt[sequence] = i;
            placed[i] = _unsorted[sequence];
        }
        _drawnCount = count;
    }

    /// <summary>Where this frame's command at the place in the tree goes in the list as it is collected.</summary>
    private int Place(int sequence) => sequence < _drawnCount ? _drawnAt[sequence] : sequence;

    private void Collect(List<DrawCommand> output, SceneObject obj, in Matrix4x4 parentWorld, PanelScope scope)
    {
        if (!obj.ActiveSelf || obj.IsDestroying)
            return;
        var world = obj.LocalMatrix * parentWorld;
        var components = obj.Components;
        bool inPanel = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.RemoveRequested)
                continue;
            if (!inPanel && c is PanelWidget panel)
            {
                scope = EnterPanel(panel, world, scope);
                inPanel = true;
            }
            else if (!scope.Grouped && c is DrawGroup)
                scope = scope with { GroupRank = ++_groups, GroupZ = world.M43 };
        }
        if (scope.Alpha <= 0f)
            return;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.RemoveRequested)
                continue;
            switch (c)
            {
                // A sprite whose name is empty shows nothing, as one with no name.
                case SpriteWidget sprite when !string.IsNullOrEmpty(sprite.SpriteName):
                    AddSprite(output, sprite, world, scope);
                    break;
                case LabelWidget label when label.Text.Length > 0:
                    AddLabel(output, label, world, scope);
                    break;
                case TextureWidget texture when texture.Picture != null:
                    AddPicture(output, texture, world, scope);
                    break;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(output, children[i], world, scope);
    }

    private PanelScope EnterPanel(PanelWidget panel, in Matrix4x4 world, in PanelScope outer)
    {
        _panels.Add((panel.Depth, _panels.Count));
        bool clipped = outer.Clipped;
        var clip = outer.Clip;
        if (panel.Clipping)
        {
            var r = panel.ClipRange;
            var a = Vector2.Transform(new Vector2(r.X - r.Z / 2, r.Y - r.W / 2), ToAffine(world));
            var b = Vector2.Transform(new Vector2(r.X + r.Z / 2, r.Y + r.W / 2), ToAffine(world));
            var own = new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            clip = clipped
                ? new Vector4(MathF.Max(own.X, clip.X), MathF.Max(own.Y, clip.Y), MathF.Min(own.Z, clip.Z), MathF.Min(own.W, clip.W))
                : own;
            clipped = true;
        }
        return new PanelScope(_panels.Count - 1, outer.Alpha * Math.Clamp(panel.Alpha, 0f, 1f), clipped, clip, outer.GroupRank, outer.GroupZ);
    }

    private static Matrix3x2 ToAffine(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Where the unit square starts so that the pivot point lands on the object's origin.</summary>
    internal static Vector2 PivotOffset(WidgetPivot pivot) => pivot switch
    {
        WidgetPivot.Center => new(-0.5f, -0.5f),
        WidgetPivot.Bottom => new(-0.5f, 0f),
        WidgetPivot.Top => new(-0.5f, -1f),
        WidgetPivot.Left => new(0f, -0.5f),
        WidgetPivot.Right => new(-1f, -0.5f),
        WidgetPivot.BottomLeft => new(0f, 0f),
        WidgetPivot.BottomRight => new(-1f, 0f),
        WidgetPivot.TopLeft => new(0f, -1f),
        _ => new(-1f, -1f),
    };

    private static bool Visible(ref Color tint, in PanelScope scope)
    {
        tint = tint with { A = Math.Clamp(tint.A, 0f, 1f) * scope.Alpha };
        return tint.A > 0f;
    }

    /// <summary>A new command, filled in place (a command is large: no copies).</summary>
    private ref DrawCommand Base(List<DrawCommand> output, Component source, DrawKind kind, string name, Matrix4x4 world, Color tint, int depth, PanelScope scope)
    {
        int sequence = _collected++;
        int place = Place(sequence);
        if (place >= output.Count)
            System.Runtime.InteropServices.CollectionsMarshal.SetCount(output, place + 1);
        ref var c = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(output)[place];
        c = default;
        c.Kind = kind;
        c.Name = name;
        c.Transform = ToAffine(world);
        c.Tint = tint;
        c.Fill = 1f;
        c.Clip = scope.Clip;
        c.Clipped = scope.Clipped;
        c.PanelRank = scope.Index;
        c.Z = world.M43;
        c.GroupZ = scope.Grouped ? scope.GroupZ : world.M43;
        c.GroupRank = scope.GroupRank;
        c.Depth = depth;
        c.Sequence = sequence;
        c.Source = source;
        return ref c;
    }

    private void AddSprite(List<DrawCommand> output, SpriteWidget sprite, in Matrix4x4 world, in PanelScope scope)
    {
        var tint = sprite.Color;
        if (!Visible(ref tint, scope) || (sprite.Kind == SpriteKind.Filled && sprite.FillAmount <= 0f))
            return;
        ref var c = ref Base(output, sprite, DrawKind.Sprite, sprite.SpriteName!, world, tint, sprite.Depth, scope);
        c.Transform = Matrix3x2.CreateTranslation(PivotOffset(sprite.Pivot)) * c.Transform;
        c.SpriteKind = sprite.Kind;
        c.Fill = sprite.Kind == SpriteKind.Filled ? sprite.FillAmount : 1f;
        c.FillDirection = sprite.FillDirection;
        c.FillInverted = sprite.FillInverted;
    }

    private void AddLabel(List<DrawCommand> output, LabelWidget label, in Matrix4x4 world, in PanelScope scope)
    {
        var tint = label.Color;
        if (!Visible(ref tint, scope))
            return;
        ref var c = ref Base(output, label, DrawKind.Text, label.Text, world, tint, label.Depth, scope);
        c.FontSize = label.FontSize;
        c.LineSpacing = label.LineSpacing;
        c.Block = label.Block;
        c.Alignment = label.Alignment;
        c.TextPivot = label.Pivot;
        var shadow = label.ShadowColor;
        c.ShadowColor = label.Shadow ? shadow with { A = Math.Clamp(shadow.A, 0f, 1f) * tint.A } : Color.Clear;
        c.ShadowOffset = label.ShadowOffset;
    }

    private void AddPicture(List<DrawCommand> output, TextureWidget texture, in Matrix4x4 world, in PanelScope scope)
    {
        var tint = texture.Color;
        if (!Visible(ref tint, scope))
            return;
        ref var c = ref Base(output, texture, DrawKind.Picture, texture.Picture!.Id, world, tint, texture.Depth, scope);
        c.Transform = Matrix3x2.CreateTranslation(PivotOffset(texture.Pivot)) * c.Transform;
        c.Picture = texture.Picture;
    }
}
