using Vandrelo.Platform.Input;

namespace Vandrelo.Platform.Hosting;

/// <summary>
/// Input on its way to the real-time host's game thread from its sources (a web host's pages, each a
/// source of its own), bounded whatever a page sends: a pointer move
/// that follows another move of the same page replaces it (only where the pointer ends matters), every
/// other event is kept in order; a page with <see cref="MaxWaitingPerPage"/> events waiting, or a full
/// mailbox, is refused; the game takes at most <see cref="MaxPerFrame"/> a frame. A pause and a resume
/// that meet before the game took the first cancel out, so the host's own events stay bounded too.
/// Where the pauses and resumes stand among the other events decides what a paused game drops: the
/// pointer and key events between a pause and the next resume, whenever the game takes them.
/// </summary>
public sealed class InputMailbox
{
    /// <summary>The source of the host's own events (visibility changes, tests); never refused.</summary>
    public const int Host = 0;
    public const int MaxPerFrame = 32;
    public const int MaxWaitingPerPage = 64;
    public const int MaxWaiting = 256;

    private readonly object _gate = new();
    private readonly LinkedList<(InputEvent Input, int Source)> _waiting = new();
    private readonly Dictionary<int, int> _perSource = new();
    private readonly List<InputEvent> _taken = new();

    public int Count { get { lock (_gate) return _waiting.Count; } }

    /// <summary>Queues an event; false when its page already has too many waiting (or the mailbox is full).</summary>
    public bool Post(InputEvent input, int source)
    {
        lock (_gate)
        {
            var last = _waiting.Last;
            if (last != null && last.Value.Source == source && input.Kind == InputKind.PointerMove && last.Value.Input.Kind == InputKind.PointerMove)
            {
                last.Value = (input, source);
                return true;
            }
            if (last != null && IsAppPair(last.Value.Input.Kind, input.Kind))
            {
                Remove(last);
                return true;
            }
            if (source != Host && (_waiting.Count >= MaxWaiting || _perSource.GetValueOrDefault(source) >= MaxWaitingPerPage))
                return false;
            _waiting.AddLast((input, source));
            _perSource[source] = _perSource.GetValueOrDefault(source) + 1;
            return true;
        }
    }

    /// <summary>Hands the oldest events, at most <paramref name="max"/>, to <paramref name="deliver"/> (outside the
    /// lock), for a game that is not paused (or whose input ahead of its resume was dropped): the pointer and
    /// key events behind a pause that the game takes, up to the next resume, are dropped, not handed.</summary>
    public void Take(Action<InputEvent> deliver, int max = MaxPerFrame)
    {
        lock (_gate)
        {
            bool paused = false;
            while (_taken.Count < max && _waiting.First is { } first)
            {
                var kind = first.Value.Input.Kind;
                if (kind == InputKind.AppPause)
                    paused = true;
                else if (kind == InputKind.AppResume)
                    paused = false;
                if (!paused || IsAppEvent(kind))
                    _taken.Add(first.Value.Input);
                Remove(first);
            }
        }
        foreach (var input in _taken)
            deliver(input);
        _taken.Clear();
    }

    /// <summary>For a paused game: drops the pointer and key events that wait ahead of the first resume (all of
    /// them when none waits), keeping pauses and quits: a paused game takes no input, and nobody sees the page
    /// that sent it. What comes after the resume stays. True when a resume waits: the game takes it next.</summary>
    public bool DropInput()
    {
        lock (_gate)
        {
            for (var node = _waiting.First; node != null;)
            {
                var next = node.Next;
                var kind = node.Value.Input.Kind;
                if (kind == InputKind.AppResume)
                    return true;
                if (!IsAppEvent(kind))
                    Remove(node);
                node = next;
            }
            return false;
        }
    }

    private static bool IsAppEvent(InputKind kind) => kind is InputKind.AppPause or InputKind.AppResume or InputKind.AppQuit;

    private static bool IsAppPair(InputKind waiting, InputKind coming) =>
        (waiting, coming) is (InputKind.AppPause, InputKind.AppResume) or (InputKind.AppResume, InputKind.AppPause);

    private void Remove(LinkedListNode<(InputEvent Input, int Source)> node)
    {
        _waiting.Remove(node);
        int source = node.Value.Source;
        if (--_perSource[source] == 0)
            _perSource.Remove(source);
    }
}
