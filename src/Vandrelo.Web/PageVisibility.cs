using Vandrelo.Platform.Input;

namespace Vandrelo.Web;

/// <summary>
/// The game is paused only while no connected page is visible: it pauses when the last visible page
/// is hidden or goes, and resumes as soon as one is visible again (a reload, a new tab, or a tab shown
/// again). A page counts as visible from its connection until it says it is hidden. Before any page
/// has connected the game runs.
/// </summary>
public sealed class PageVisibility
{
    private readonly Action<InputEvent> _post;
    private readonly Dictionary<int, bool> _pages = new();
    private bool _paused;

    /// <param name="post">Where the pause and resume go (the game loop's input, as the host's own).</param>
    public PageVisibility(Action<InputEvent> post) => _post = post;

    public bool IsPaused { get { lock (_pages) return _paused; } }

    public void Connected(int page) => Set(page, true);

    public void Set(int page, bool visible)
    {
        lock (_pages)
        {
            _pages[page] = visible;
            Update();
        }
    }

    public void Disconnected(int page)
    {
        lock (_pages)
        {
            if (_pages.Remove(page))
                Update();
        }
    }

    private void Update()
    {
        bool anyVisible = _pages.ContainsValue(true);
        if (anyVisible == !_paused)
            return;
        _paused = !anyVisible;
        _post(new InputEvent(_paused ? InputKind.AppPause : InputKind.AppResume));
    }
}
