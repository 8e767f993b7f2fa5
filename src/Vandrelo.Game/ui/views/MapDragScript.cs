using System.Numerics;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>
/// Scrolls the map sideways while the player drags on it, within the map's scroll bounds. A touch
/// that moved further than <see cref="DRAG_THRESHOLD"/> pixels counts as a drag, and the stage buttons
/// ignore the click that ends it.
/// </summary>
public class MapDragScript : Component
{
    public const float DRAG_THRESHOLD = 12f;

    private bool _dragging;
    private Vector2 _touchStart;
    private float _mapStartX;

    /// <summary>The touch under way (or the one that just ended) moved the map.</summary>
    public bool Dragged { get; private set; }

    public static MapDragScript? GetInstance() => World.Current.Instances.Get<MapDragScript>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    protected override void OnStep()
    {
        var world = World!;
        var map = MapPanel.GetInstance();
        if (map == null)
            return;
        if (!world.IsPointerDown)
        {
            if (_dragging)
            {
                _dragging = false;
                map.UpdateStageVisibility();
            }
            return;
        }
        if (!_dragging)
        {
            // A touch starts a drag only on the map screen with nothing in front of the map.
            if (world.TouchPosition is not { } start || !MayDrag())
                return;
            _dragging = true;
            Dragged = false;
            _touchStart = start;
            _mapStartX = map.Owner.LocalPosition.X;
        }
        float dx = world.PointerPosition.X - _touchStart.X;
        if (MathF.Abs(dx) > DRAG_THRESHOLD)
            Dragged = true;
        if (!Dragged)
            return;
        float x = _mapStartX + dx * world.Camera.UnitsPerPixel / ScaleOf(map.Owner.Parent);
        map.SetMapX(Math.Min(Math.Max(x, map.xOffMin), map.xOffMax));
    }

    private static float ScaleOf(SceneObject? parent)
    {
        float s = parent?.LossyScale.X ?? 1f;
        return s == 0f ? 1f : s;
    }

    private bool MayDrag()
    {
        var ui = UIManager.GetInstance();
        var main = MainView.GetInstance();
        var window = MessageWindow.GetInstance();
        return Owner.ActiveInHierarchy && (ui == null || ui.CurrentView() == UIManager.VIEW_MAIN)
            && (main == null || !main.IsStageViewShow()) && (window == null || !window.IsMessageWindowOn());
    }
}
