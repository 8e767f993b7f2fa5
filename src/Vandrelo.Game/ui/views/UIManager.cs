using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.UI.Views;

/// <summary>The view switcher: which of the app's views is shown.</summary>
public class UIManager : Component
{
    public const int VIEW_MAIN = 1;
    public const int VIEW_GAME = 2;
    public const int VIEW_ABOUT = 4;
    public const int VIEW_TITLE = 13;

    private int _currentView;

    public static UIManager? GetInstance() => World.Current.Instances.Get<UIManager>();

    protected override void OnCreate() => World.Current.Instances.Set(this);

    public int CurrentView() => _currentView;

    /// <summary>Every view asked for, oldest first.</summary>
    public List<int> ShownViews { get; } = new();

    public void ShowView(int id)
    {
        _currentView = id;
        ShownViews.Add(id);
    }
}
